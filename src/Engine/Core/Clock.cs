/*
 * Counts frames and moves time on by a fixed step per Advance, not by measured time.
 */
namespace BeadBurst.Engine;

/// <summary>The fixed-step clock behind <see cref="Time"/>.</summary>
public sealed class Clock
{
    public double time;
    public double unscaledTime;
    public double sceneStartTime;
    public float deltaTime;
    public float timeScale = 1f;
    public int frameCount;
    public int targetFrameRate = 60;

    internal void Advance()
    {
        frameCount++;
        // At timeScale 0, time stands still while unscaledTime and frameCount go on.
        deltaTime = Time.fixedStep * timeScale;
        time += deltaTime;
        unscaledTime += Time.fixedStep;
    }
}
