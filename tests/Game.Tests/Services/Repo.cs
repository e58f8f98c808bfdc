/*
 * Finds the checkout by walking up from the test binaries' folder to the nearest directory that
 * holds BeadBurst.sln, once per process, and builds paths below it.
 */
namespace BeadBurst.Game.Tests.Services;

/// <summary>Files of the checkout the tests run from.</summary>
internal static class Repo
{
    public static readonly string root = Find();

    public static string Path(params string[] parts) => System.IO.Path.Combine(new[] { root }.Concat(parts).ToArray());

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "BeadBurst.sln"))) return dir.FullName;
        // Thrown inside a static initialiser, so callers see it wrapped in a
        // TypeInitializationException.
        throw new InvalidOperationException("the tests run outside the checkout");
    }
}
