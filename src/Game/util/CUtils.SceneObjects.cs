using BeadBurst.Engine;

namespace BeadBurst.Game.Util;

/// <summary>Helpers over scene objects, animators and the game's own resources.</summary>
public static partial class CUtils
{
    public const string GAME_CONTROLLER_TAG = "GameController";

    private static readonly WorldStatic<Func<(float width, float height)>?> halfScreen = new();

    /// <summary>The interface camera's fitted half-width and half-height in world units; the fitting sets it.</summary>
    public static Func<(float width, float height)>? screenHalfSize { get => halfScreen.value; set => halfScreen.value = value; }

    /// <summary>True when a point lies beyond the fitted screen's half-sizes plus a padding (false while nothing is fitted).</summary>
    public static bool IsOutOfScreen(System.Numerics.Vector3 point, float padding)
    {
        if (screenHalfSize?.Invoke() is not var (w, h)) return false;
        return MathF.Abs(point.X) > w + padding || MathF.Abs(point.Y) > h + padding;
    }

    /// <summary>Puts every sprite renderer of an object and its descendants on a drawing layer, raising their order.</summary>
    public static void ChangeSortingLayerRecursively(GameObject root, string sortingLayerName, int offsetOrder)
    {
        int layer = SortingLayer.NameToID(sortingLayerName);
        if (layer < 0)
        {
            Debug.LogError($"there is no drawing layer \"{sortingLayerName}\"");
            return;
        }
        foreach (var r in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            r.sortingLayer = layer;
            r.sortingOrder += offsetOrder;
        }
    }

    /// <summary>A sprite by its sheet and name, or none.</summary>
    public static Sprite? GetSprite(string textureName, string spriteName) => SpriteLibrary.Find(textureName, spriteName);

    /// <summary>The scene controller on the object tagged "GameController", or none.</summary>
    public static T? GetGameController<T>() where T : Component
        => GameObject.FindWithTag(GAME_CONTROLLER_TAG)?.GetComponent<T>();

    /// <summary>The text of a resource of the game's content folder, or none when there is no such text (or the path leaves the folder).</summary>
    public static string? ReadFileContent(string path)
    {
        var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "content")) + Path.DirectorySeparatorChar;
        foreach (var candidate in new[] { path, path + ".txt", path + ".json" })
        {
            var full = Path.GetFullPath(Path.Combine(root, candidate));
            if (!full.StartsWith(root, StringComparison.Ordinal) || !File.Exists(full)) continue;
            try { return File.ReadAllText(full); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }
        return null;
    }

    /// <summary>The first clip of that name among the animator's, or none.</summary>
    public static AnimationClip? GetAnimationClip(Animator? animator, string name)
        => animator?.animationClips.FirstOrDefault(c => c.name == name);
}
