namespace BeadBurst.Game.Chain;

/// <summary>One wave of a chain.</summary>
public sealed class Attack
{
    /// <summary>
    /// Explicit balls of the wave, tokens separated by whitespace, first token first on the path
    /// (see <see cref="WaveToken"/>). Empty or absent: the wave is random.
    /// </summary>
    public string? listBalls;

    /// <summary>Random waves: least number of coloured balls.</summary>
    public int ballFrom;

    /// <summary>Random waves: greatest number of coloured balls (inclusive).</summary>
    public int ballTo;

    /// <summary>Seconds to wait before the wave, counted from the end of the previous wave's spawning.</summary>
    public float delay;

    /// <summary>Random waves: how many balls are hidden-colour balls.</summary>
    public int numHidden;

    /// <summary>Random waves: how many balls are black balls.</summary>
    public int numBlack;

    public bool isExplicit => !string.IsNullOrEmpty(listBalls);
}
