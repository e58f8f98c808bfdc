using BeadBurst.Game.Progression;

namespace BeadBurst.Game.Services.Purchases;

/// <summary>Boosters bought with rubies: 10 rubies a purchase, a fixed number of boosters by id.</summary>
public static class BoosterShop
{
    public const int BOOSTER_PRICE = 10;
    public static readonly IReadOnlyList<int> BOOSTER_NUMBERS = new[] { 1, 3, 4, 5, 5 };

    public enum Result { Bought, NotEnoughRubies, NoSuchBooster }

    /// <summary>Takes the price first, so a balance short of it changes nothing and never goes below 0.</summary>
    public static Result Buy(int boosterID)
    {
        if (boosterID < 0 || boosterID >= BOOSTER_NUMBERS.Count) return Result.NoSuchBooster;
        if (CurrencyController.GetBalance() < BOOSTER_PRICE || !CurrencyController.DebitBalance(BOOSTER_PRICE)) return Result.NotEnoughRubies;
        Brindle.Utils.ChangeBoosterNumber(boosterID, BOOSTER_NUMBERS[boosterID]);
        return Result.Bought;
    }
}
