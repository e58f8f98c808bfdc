/*
 * Checks the arguments by hand and has AppIconArt draw and write the picture, ending with 0 on
 * success, 1 when the file cannot be written and 2 when the arguments are refused.
 */
using BeadBurst.Game.Art;

// app-icon FILE.png [SIZE]: writes the program's icon, drawn by the game's art code, as a PNG.
if (args.Length is < 1 or > 2 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: app-icon FILE.png [SIZE]   (SIZE in pixels, 16 to 1024, default 256)");
    return 2;
}
int size = AppIconArt.DefaultSize;
if (args.Length == 2 && (!int.TryParse(args[1], out size) || size < 16 || size > 1024))
{
    Console.Error.WriteLine($"app-icon: the size must be a whole number of pixels from 16 to 1024, got {args[1]}");
    return 2;
}
try
{
    // A bare name such as icon.png has no folder part, so the path is made absolute before its
    // folder is taken and created.
    var folder = Path.GetDirectoryName(Path.GetFullPath(args[0]));
    if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
    AppIconArt.Write(args[0], size);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"app-icon: could not write {args[0]}: {e.Message}");
    return 1;
}
return 0;
