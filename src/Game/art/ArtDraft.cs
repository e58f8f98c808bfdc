using BeadBurst.Engine;

namespace BeadBurst.Game.Art;

/// <summary>
/// Pictures are made in two goes. A draft runs the picture's code with every canvas operation
/// skipped, which settles its size, name and pivot at almost no cost; its texture is deferred and
/// painted for real (the same code run again, or the copy in <see cref="PictureStore"/>) the first
/// time its pixels are read — on the first frame that shows it, and never in a headless run.
/// </summary>
internal static class ArtDraft
{
    [ThreadStatic] private static int depth;

    /// <summary>Whether the code running now on this thread is a draft.</summary>
    public static bool drafting => depth > 0;

    /// <summary>
    /// Makes a value the deferred way: a sprite or a texture as a draft whose pixels are painted on
    /// first read (<paramref name="origin"/> names the picture in the store: the code and the key
    /// that make it); anything else as it is.
    /// </summary>
    public static T Make<T>(Func<T> make, string origin)
    {
        if (typeof(T) == typeof(Sprite)) return (T)(object)Deferred(() => (Sprite)(object)make()!, origin);
        if (typeof(T) == typeof(Texture2D)) return (T)(object)Deferred(() => new Sprite((Texture2D)(object)make()!), origin).texture;
        return make();
    }

    private static Sprite Deferred(Func<Sprite> make, string origin)
    {
        depth++;
        Sprite draft;
        try { draft = make(); }
        finally { depth--; }
        var tex = draft.texture;
        var folder = PictureStore.FolderNow();
        // a texture that is already painted or painting itself (one this picture shares) stays as it is
        if (!tex.painted && !tex.repaintable)
            tex.Defer(() => PictureStore.Pixels(tex, origin, folder, () => Painted(make)));
        return draft;
    }

    /// <summary>The picture's pixels, its code run for real (also when a draft asked for them).</summary>
    private static Color32[] Painted(Func<Sprite> make)
    {
        int saved = depth;
        depth = 0;
        try { return make().texture.pixels; }
        finally { depth = saved; }
    }
}
