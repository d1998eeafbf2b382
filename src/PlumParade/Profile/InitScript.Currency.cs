using PlumParade.Platform;

namespace PlumParade;

/// <summary>Lives, gems and the boost stock. Callers check a balance before they spend.</summary>
public sealed partial class InitScript
{
    public void SetGems(int count)
    {
        Gems = count;
        StoreGems();
    }

    public void AddGems(int count)
    {
        Gems = SaturatingAdd(Gems, count);
        StoreGems();
    }

    public void SpendGems(int count)
    {
        SoundBase.Play(SoundBase.cash);
        Gems -= count;
        StoreGems();
    }

    public void RestoreLifes()
    {
        lifes = CapOfLife;
        StoreLifes();
    }

    public void AddLife(int count)
    {
        lifes = Math.Min(lifes + count, CapOfLife);
        StoreLifes();
    }

    /// <summary>
    /// Lives a gift gives: up to the cap as `AddLife` does, and the rest kept as extra lives, so a gift
    /// to a player whose lives are full is not lost.
    /// </summary>
    public void GiveLives(int count)
    {
        var room = Math.Max(0, CapOfLife - lifes);
        AddLife(Math.Min(count, room));
        if (count <= room) return;
        ExtraLives = SaturatingAdd(ExtraLives, count - room);
        Settings.SetInt(ProfileKeys.ExtraLives, ExtraLives);
        Settings.Flush();
    }

    /// <summary>Every life the player holds, the extra ones too; the lives of the clock are lowered to the cap when a stored value was above it.</summary>
    public int GetLife()
    {
        if (lifes > CapOfLife)
        {
            lifes = CapOfLife;
            StoreLifes();
        }
        return AllLives;
    }

    /// <summary>Spends the lives of the clock first, so the extra ones a gift gave wait until those are gone.</summary>
    public void SpendLife(int count)
    {
        if (lifes >= 1)
        {
            lifes -= count;
            StoreLifes();
            return;
        }
        if (ExtraLives < 1) return;
        ExtraLives -= count;
        Settings.SetInt(ProfileKeys.ExtraLives, ExtraLives);
        Settings.Flush();
    }

    /// <summary>Adds boosts to the stock; the price is paid by the caller.</summary>
    public void BuyBoost(BoostType boostType, int price, int count)
    {
        var key = boostType.ToString();
        Settings.SetInt(key, SaturatingAdd(Settings.GetInt(key), count));
        Settings.Flush();
    }

    public void SpendBoost(BoostType boostType)
    {
        var key = boostType.ToString();
        Settings.SetInt(key, Settings.GetInt(key) - 1);
        Settings.Flush();
    }

    /// <summary>A full purse stays full rather than wrapping round to a debt.</summary>
    private static int SaturatingAdd(int value, int count) => (int)Math.Clamp((long)value + count, int.MinValue, int.MaxValue);

    private static void StoreGems()
    {
        Settings.SetInt(ProfileKeys.Gems, Gems);
        Settings.Flush();
    }

    private static void StoreLifes()
    {
        Settings.SetInt(ProfileKeys.Lifes, lifes);
        Settings.Flush();
    }
}
