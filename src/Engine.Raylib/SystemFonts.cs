/*
 * Regular and Bold each hand a fontconfig pattern and a fallback list to one shared search, which
 * returns a font file's path, or null when nothing fits. The search runs the fc-match program and,
 * if its answer is missing or unusable, tests the list instead. Nothing is cached, so each call
 * starts the process again and may wait up to two seconds for it.
 */
namespace BeadBurst.Engine.Raylib;

/// <summary>Finds the system's sans-serif TrueType fonts: fontconfig first, then the usual folders.</summary>
internal static class SystemFonts
{
    /// <summary>
    /// Order is preference: the first path that exists wins, so DejaVu is taken before Noto where
    /// both are installed.
    /// </summary>
    private static readonly string[] RegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    private static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    };

    public static string? Regular() => Find("sans", RegularCandidates);

    public static string? Bold() => Find("sans:bold", BoldCandidates);

    private static string? Find(string pattern, string[] candidates)
    {
        var matched = AskFontconfig(pattern);
        // fc-match names its nearest match even when nothing fits the pattern well, so the answer
        // can be a font format refused here; the list then decides.
        if (matched != null && Usable(matched)) return matched;
        return candidates.FirstOrDefault(Usable);
    }

    /// <summary>raylib reads TrueType and OpenType files only.</summary>
    private static bool Usable(string path)
    {
        var ext = Path.GetExtension(path);
        // Case is ignored, so "ARIAL.TTF" passes, while a ".ttc" collection is refused even if it
        // exists.
        return (ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase))
               && File.Exists(path);
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = System.Diagnostics.Process.Start(start);
            if (process == null) return null;
            // Reading starts without blocking, before the wait; a synchronous read would last
            // until the output closes and keep the timeout below from taking effect.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            var file = output.Result.Trim();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this system
        }
    }
}
