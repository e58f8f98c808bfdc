using BeadBurst.Engine;

namespace BeadBurst.Game.Util;

/// <summary>
/// Who hears the Back key: while a full-screen cover is up (<see cref="Covers"/>) only the top-most
/// one does — it closes if it may, otherwise the press is swallowed — and nothing beneath it, in
/// that frame or any other. The scene and its dialogs read <see cref="pressed"/> (or
/// <see cref="SceneKeyDown"/> for a key of their own) instead of the raw key.
/// </summary>
public static class BackKey
{
    private static readonly WorldStatic<int> takenFrame = new(() => -1);

    /// <summary>Back went down this frame for the scene and its dialogs: no cover is up, none took it.</summary>
    public static bool pressed => Input.backPressed && Free();

    /// <summary><paramref name="key"/> went down this frame for the scene: no cover is up, none took a Back press.</summary>
    public static bool SceneKeyDown(KeyCode key) => Input.GetKeyDown(key) && Free();

    /// <summary>
    /// Back went down this frame and <paramref name="cover"/> is the top-most cover: the press is
    /// its own and reaches nothing else, even once the cover has closed on it.
    /// </summary>
    public static bool PressedFor(Component cover)
    {
        if (!Input.backPressed || takenFrame.value == Time.frameCount || !ReferenceEquals(Covers.top, cover)) return false;
        takenFrame.value = Time.frameCount;
        return true;
    }

    private static bool Free() => !Covers.any && takenFrame.value != Time.frameCount;
}
