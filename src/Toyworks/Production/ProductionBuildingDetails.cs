using System.Globalization;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine.Animation;

namespace Toyworks.Production;

/// <summary>
/// The authored record of one production building, with its live level and overhaul count and
/// every formula of the building: earning, prices, spawn delay, animation speed, unlock price.
/// One record is shared by the building's controller, spawner and panel.
/// </summary>
public sealed class ProductionBuildingDetails
{
    public string buildingName = "";
    public int totalUpgrades;
    public int currentUpgrade = 1;
    public int maxOverhauls;
    public int overhaulBonus;
    public int currentOverhaulIndex;
    public int upgradesToResetBar;
    public int defaultEarning;
    public int defaultUpgradePrice;
    public float defaultSpawnTime;
    public ToyProduct? productTemplate;

    /// <summary>The machine's playback speed by level.</summary>
    public AnimationCurve animSpeed = AnimationCurve.Constant(1f);
    public string productSprite = "";
    public int earningMultiplier;
    public int upgradePriceMultiplier;
    public int unlockValue;
    public int multiplier;
    public int environemntMachine;

    private (string Name, ProductTypes? Kind, string Key) spawnCounterKey;

    /// <summary>The name of the toy kind the building makes; part of its spawn-counter key.</summary>
    public string ProductTypeName => productTemplate is null ? "" : productTemplate.currentProductType.ToString();

    /// <summary>The building's name followed by the name of the toy kind it makes now, kept until either changes.</summary>
    public string SpawnCounterKey
    {
        get
        {
            var kind = productTemplate?.currentProductType;
            if (spawnCounterKey.Key is null || spawnCounterKey.Name != buildingName || spawnCounterKey.Kind != kind)
                spawnCounterKey = (buildingName, kind, buildingName + ProductTypeName);
            return spawnCounterKey.Key;
        }
    }

    public void UpgradeBuilding()
    {
        if (currentUpgrade < totalUpgrades)
            currentUpgrade++;
    }

    /// <summary>Back to level 1 with one more overhaul; callers check <see cref="CanOverhaul"/> first.</summary>
    public void OverhaulBuilding()
    {
        currentUpgrade = 1;
        currentOverhaulIndex++;
    }

    public int GetCurrentUpgradeIndex() => currentUpgrade;

    /// <summary>G × (base + level × step) as an amount, plus the flat overhaul bonus, which G does not scale.</summary>
    public BigFloat GetCurrentEarning() => GetEarningAt(currentUpgrade);

    /// <summary>The earning per toy the building would have at <paramref name="level"/>, at its overhaul count now.</summary>
    public BigFloat GetEarningAt(int level)
    {
        var global = GameController.Instance?.globalEarningMultiplier ?? 1;
        var earning = new BigFloat(global * (defaultEarning + level * earningMultiplier));
        return earning + GetOverhaulBonus();
    }

    /// <summary>
    /// What the building earns a second at <paramref name="level"/>: its earning per toy at every
    /// one of its road's <paramref name="cashPoints"/>, a toy every spawn delay.
    /// </summary>
    public BigFloat GetEarningPerSecondAt(int level, int cashPoints) => GetEarningAt(level) * cashPoints / GetToySpawnDelayAt(level);

    public BigFloat GetCurrentEarningPerSecond(int cashPoints) => GetEarningPerSecondAt(currentUpgrade, cashPoints);

    public int GetOverhaulBonus() => overhaulBonus * currentOverhaulIndex;

    public int GetNextOverhaulBonus() => overhaulBonus * (currentOverhaulIndex + 1);

    public string GetNextOverhaulIndex() =>
        currentOverhaulIndex >= maxOverhauls ? "MAX" : string.Format(CultureInfo.InvariantCulture, "Stage {0}", currentOverhaulIndex + 1);

    public bool CanOverhaul() => currentOverhaulIndex < maxOverhauls;

    /// <summary>Upgrades bought over the building's life: each overhaul came after a climb to the last level, and each level above 1 now is one more.</summary>
    public int LevelsBought() => currentOverhaulIndex * (totalUpgrades - 1) + currentUpgrade - 1;

    public bool CanUpgrade() => currentUpgrade < totalUpgrades;

    /// <summary>Base price plus twenty times it per overhaul done.</summary>
    public BigFloat GetCurrentUpgradePrice() => new BigFloat((float)(UpgradePrice() + GetOverhaulPriceMultiplier()));

    public int UpgradePrice() => defaultUpgradePrice + currentUpgrade * upgradePriceMultiplier;

    public int GetOverhaulPriceMultiplier() => currentOverhaulIndex * UpgradePrice() * 20;

    /// <summary>1 at levels 1–4, 2 at 5–9, 3 at 10–14, ...</summary>
    public int GetMaxObjectsToSpawn() => currentUpgrade / 5 + 1;

    public float GetCurrentToySpawnDelay() => GetToySpawnDelayAt(currentUpgrade);

    public float GetToySpawnDelayAt(int level) => defaultSpawnTime / (level / 5 + 1);

    public float GetCurrentAnimSpeed() => animSpeed.Evaluate(currentUpgrade);

    /// <summary>As authored: 1500 with multiplier 2 stays 1500K.</summary>
    public BigFloat GetBuildingUnlockPrice() => new BigFloat((float)unlockValue, multiplier);

    public ToyProduct? GetProductToSpawn() => productTemplate;
}
