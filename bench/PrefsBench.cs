using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Progression;
using BenchmarkDotNet.Attributes;

namespace BeadBurst.Bench;

/// <summary>Preference reads and writes: encrypted integers (ciphers already cached) and a save of a typical store.</summary>
[MemoryDiagnoser]
public class PrefsBench
{
    private string dir = "";
    private int value;

    [GlobalSetup]
    public void Setup()
    {
        Debug.console = false;
        dir = Path.Combine(Path.GetTempPath(), "bb-prefsbench-" + Guid.NewGuid().ToString("N"));
        PlayerPrefs.Open(dir);
        CPlayerPrefs.useRijndael(true);
        // a store the size of a player's save: stars and attempts for every level, boosters, coins
        for (int level = 1; level <= CommonConst.TOTAL_LEVELS; level++)
        {
            LevelController.SetNumStar(level, level % 4);
            Brindle.Utils.IncreaseNumAttempts(level);
        }
        CurrencyController.SetBalance(100);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PlayerPrefs.Close();
        Directory.Delete(dir, recursive: true);
    }

    [Benchmark]
    public void EncryptedSetInt() => CPlayerPrefs.SetInt("coins", value++);

    [Benchmark]
    public int EncryptedGetInt() => CPlayerPrefs.GetInt("coins", 10);

    [Benchmark]
    public int EncryptedSetThenGet()
    {
        CPlayerPrefs.SetInt("num_attempt_level_7", value++);
        return CPlayerPrefs.GetInt("num_attempt_level_7");
    }

    /// <summary>One changed value, then the whole file written to a temporary file, flushed and renamed.</summary>
    [Benchmark]
    public void SaveAfterOneChange()
    {
        PlayerPrefs.SetInt("plain", value++);
        PlayerPrefs.Save();
    }
}
