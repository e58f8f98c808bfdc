/*
 * Reads the server's argument list in one pass into a record, which Parse returns even when it
 * refuses the arguments, so a caller must look at error before using it.
 */
namespace BeadBurst.ContentServer;

/// <summary>The command line: the folder to serve, the port, the address to listen on.</summary>
public sealed record ServerOptions(string root, int port, string host)
{
    public const string Usage = "usage: ContentServer --root DIR [--port N (0 = any free port, default 8080)] [--host ADDRESS (default 127.0.0.1)]";

    /// <summary>The options, or the reason they cannot be used.</summary>
    public static ServerOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        string? root = null, host = "127.0.0.1";
        int port = 8080;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            // Steps i on to the option's value, so the loop does not take that value for an
            // option. At the end of the list it gives null, which number parsing or the checks
            // below refuse.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--root": root = Value(); break;
                case "--host": host = Value(); break;
                case "--port":
                    if (!int.TryParse(Value(), out port) || port is < 0 or > 65535) error = "--port needs a number from 0 to 65535";
                    break;
                default: error = $"unknown option {args[i]}"; break;
            }
        }
        // Runs only while error is null, so a complaint from the loop is kept over these.
        if (error == null && string.IsNullOrWhiteSpace(root)) error = "--root DIR is required";
        else if (error == null && !Directory.Exists(root)) error = $"--root {root}: no such folder";
        if (error == null && string.IsNullOrWhiteSpace(host)) error = "--host needs an address";
        return new ServerOptions(root == null ? "" : Path.GetFullPath(root), port, host ?? "");
    }
}
