using System.Globalization;
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;

namespace BeadBurst.Tools.Harden;

/// <summary>
/// The child of the kill harness's saving part: opens the game's encrypted preference store in a
/// data folder and saves it again and again, a counter going up by one each time (with a copy of it
/// under a key far away in the file and a few thousand other values, so a save takes a while), and
/// prints "saved N" once save N has returned. Killed by its parent at a random moment.
/// </summary>
public static class SaveLoop
{
    public const string counterKey = "harden_counter", copyKey = "zz_harden_counter_copy", readyLine = "ready", savedLine = "saved ";

    public static int Run(Options o)
    {
        int keys = o.Int("--keys", 3000);
        new WorldServices(1).MakeCurrent();
        PlayerPrefs.Open(o.Text("--data-dir") ?? throw new ArgumentException("--data-dir is needed"));
        int n = CPlayerPrefs.GetInt(counterKey, 0);
        for (int k = 0; k < keys; k++) CPlayerPrefs.SetString("bulk_" + k.ToString("D5", CultureInfo.InvariantCulture), "value of " + k.ToString(CultureInfo.InvariantCulture));
        Console.Out.WriteLine(readyLine);
        Console.Out.Flush();
        while (true)
        {
            n++;
            CPlayerPrefs.SetInt(counterKey, n);
            CPlayerPrefs.SetInt(copyKey, n);
            CPlayerPrefs.Save();
            if (PlayerPrefs.saveError is { } error)
            {
                Console.Error.WriteLine(error);
                return 1;
            }
            Console.Out.WriteLine(savedLine + n.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
