using BeadBurst.Engine;

namespace BeadBurst.Game.Util;

/// <summary>
/// The full-screen covers (the ad cards, the test store's sheet): each opens over the scene and its
/// dialogs, the newest drawn over the older ones and over everything but the screen fader, and
/// only the one on top hears the Back key and the keys of the focus ring (<see cref="BackKey"/>).
/// </summary>
public static class Covers
{
    /// <summary>The first cover's canvas order: above the dialogs (2000) and toasts, below the fader (5000).</summary>
    public const int SORTING_ORDER = 3000;

    private static readonly WorldStatic<List<Component>> open = new(() => new List<Component>());

    /// <summary>Puts <paramref name="cover"/> on top: its canvas is drawn over every other cover.</summary>
    public static void Put(Component cover)
    {
        var covers = open.value;
        covers.Remove(cover);
        covers.Add(cover);
        if (cover.GetComponent<Canvas>() is { } canvas) canvas.sortingOrder = SORTING_ORDER + covers.Count;
    }

    /// <summary>Takes <paramref name="cover"/> away (it closed or went with its object).</summary>
    public static void Take(Component cover) => open.value.Remove(cover);

    /// <summary>The cover on top, if any (covers whose object went without saying so are dropped).</summary>
    public static Component? top
    {
        get
        {
            var covers = open.value;
            covers.RemoveAll(c => !c.IsAlive());
            return covers.Count > 0 ? covers[^1] : null;
        }
    }

    public static bool any => top != null;
}
