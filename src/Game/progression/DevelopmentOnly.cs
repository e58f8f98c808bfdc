using BeadBurst.Engine;
using BeadBurst.Game.Persistence;

namespace BeadBurst.Game.Progression;

/// <summary>Sets or clears stored progress when it starts; placed only in development builds.</summary>
public class DevelopmentOnly : Component
{
    public bool setRuby;
    public int ruby;
    public bool setUnlockLevel;
    public int unlockLevel;
    public bool clearAllPrefs;

    protected override void Start()
    {
        if (setRuby) CurrencyController.SetBalance(ruby);
        if (setUnlockLevel) LevelController.SetUnlockLevel(unlockLevel);
        if (!clearAllPrefs) return;
        CPlayerPrefs.DeleteAll();
        CPlayerPrefs.Save();
    }
}
