using Raylib_cs;

namespace BeadBurst.Engine.Raylib;

/// <summary>
/// Sends a large burst of triangles to the graphics driver in parts and waits for each part to be
/// drawn before the next. A driver keeps every triangle it has been given until it has drawn it; a
/// software one (Mesa's llvmpipe) takes a few kilobytes for each and draws far slower than it is
/// fed, so a burst of tens of thousands (a level's grooves painted into their picture) would make
/// it take and keep well over a hundred megabytes. The picture is the same: the triangles go in the
/// same order, only in parts. Ordinary frames are not paced: they never wait. A graphics card's
/// driver keeps little per triangle and waiting on it costs a round trip each time, so bursts are
/// paced on software drivers only (<see cref="SoftwareDriver"/>).
/// </summary>
internal sealed class GpuPacer
{
    /// <summary>Triangles handed over between two waits.</summary>
    public const int PartTriangles = 256;

    /// <summary>Found on first use: raylib's loader fills its entry points when the window opens.</summary>
    private static Action? finishDriver;

    private readonly int part;
    private readonly Action finish;
    private int queued;

    /// <summary>Parts of <paramref name="part"/> triangles; <paramref name="finish"/> draws what was sent and waits for it.</summary>
    public GpuPacer(int part = PartTriangles, Action? finish = null)
    {
        this.part = Math.Max(1, part);
        this.finish = finish ?? FinishBatch;
    }

    /// <summary>The pacer for this window's driver: null (no pacing) on a graphics card.</summary>
    public static GpuPacer? ForDriver() => SoftwareDriver.IsCurrent() ? new GpuPacer() : null;

    /// <summary>How many parts have been waited for so far.</summary>
    public int waits { get; private set; }

    /// <summary>Counts triangles about to be drawn; first waits for the part sent so far when these would overfill it.</summary>
    public void Add(int triangles)
    {
        if (queued > 0 && queued + triangles > part)
        {
            finish();
            waits++;
            queued = 0;
        }
        queued += triangles;
    }

    /// <summary>The burst is over: what is left goes with the rest of the frame.</summary>
    public void Reset() => queued = 0;

    private static void FinishBatch()
    {
        Rlgl.DrawRenderBatchActive();
        (finishDriver ??= FindFinish())();
    }

    /// <summary>glFinish as raylib's loader holds it (a pacer is only made when raylib shares its entry points).</summary>
    private static unsafe Action FindFinish()
    {
        var entry = (delegate* unmanaged<void>)RaylibGl.Entry("glFinish");
        return entry == null ? () => { } : () => entry();
    }
}
