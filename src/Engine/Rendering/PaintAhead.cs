namespace BeadBurst.Engine;

/// <summary>
/// Paints the deferred textures a frame is about to show side by side on the thread pool, before
/// the frame reads them one by one: a new scene's first frame shows a dozen unpainted ones and then
/// waits for the slowest rather than for all of them. Painters may run on any thread; one that
/// fails is left to fail again where the frame reads it, which reports it.
/// </summary>
public static class PaintAhead
{
    /// <summary>
    /// Paints the textures of <paramref name="list"/>'s sprites and spheres that are neither painted
    /// nor <paramref name="skip"/>ped (a backend skips those it holds already). <paramref name="scratch"/>
    /// is filled and cleared again, so a frame with nothing to paint allocates nothing.
    /// </summary>
    public static void Textures(DrawList list, List<Texture2D> scratch, Func<Texture2D, bool>? skip = null)
    {
        scratch.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            if (c.kind is not (DrawKind.Sprite or DrawKind.Sphere) || c.texture is not { painted: false } t) continue;
            if (skip?.Invoke(t) == true || scratch.Contains(t)) continue;
            scratch.Add(t);
        }
        // one alone is painted where it is read, as it would be anyway
        if (scratch.Count > 1) Parallel.ForEach(scratch, Paint);
        scratch.Clear();
    }

    private static void Paint(Texture2D texture)
    {
        try { _ = texture.pixels; }
        catch (Exception) { } // read again by the frame, which reports it
    }
}
