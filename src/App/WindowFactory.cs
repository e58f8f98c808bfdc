namespace BeadBurst.App;

/// <summary>Makes the desktop window host.</summary>
public static class WindowFactory
{
    public static IWindowHost? Create(GameRunner runner) => null;
}
