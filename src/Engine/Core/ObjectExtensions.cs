namespace BeadBurst.Engine;

public static class ObjectExtensions
{
    /// <summary>The "set or none" test: false for null and for anything destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj)
        => obj != null && !obj.destroyed;
}
