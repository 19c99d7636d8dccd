/*
 * Checks the building, toy, layout and settings records against fixed limits and against each
 * other. Validate runs the checks in a fixed order, because later ones lean on what earlier ones
 * have proved. A broken rule throws a ContentException naming the file and the entry, so a run
 * reports only the first mistake it meets. Rules between files go both ways: a name or floor
 * number must exist, and a building, floor or toy kind must not be left without its partner. Tips
 * are checked on their own through ValidateTips, which needs no instance.
 */
using Toyworks.Content.Data;
using Toyworks.Economy;
using Toyworks.Engine.Core;
using Toyworks.Production;

namespace Toyworks.Content.Loading;

/// <summary>The rules the content files must keep, checked before anything of the game runs or is saved.</summary>
internal sealed class ContentValidator
{
    /// <summary>
    /// These constants share their names with record types. Where a type is expected, as in the
    /// fields below, BuildingsFile means the record; in an expression, such as an argument to
    /// Require, it means this path.
    /// </summary>
    private const string BuildingsFile = "content/" + GameContent.BuildingsFileName;
    private const string ToysFile = "content/" + GameContent.ToysFileName;
    private const string LayoutFile = "content/" + GameContent.LayoutFileName;
    private const string SettingsFile = "content/" + GameContent.SettingsFileName;

    // Ranges a designer has room in, and past which the game stops working: a spawn time of 1e30
    // seconds never makes a toy, a floor of 1e30 metres cannot be drawn.
    private const float FewestSpawnSeconds = 0.05f;
    private const float MostSpawnSeconds = 3600f;
    private const float FastestAnimSpeed = 20f;
    private const float LargestFloorSide = 500f;
    private const float LargestPartScale = 50f;
    private const float MostLoadingFill = 100f;
    private const float LongestLoadingDelay = 10f;

    private readonly BuildingsFile buildings;
    private readonly ToysFile toys;
    private readonly LayoutFile layout;
    private readonly GameSettingsRecord settings;

    public ContentValidator(BuildingsFile buildings, ToysFile toys, LayoutFile layout, GameSettingsRecord settings)
    {
        this.buildings = buildings;
        this.toys = toys;
        this.layout = layout;
        this.settings = settings;
    }

    public void Validate()
    {
        // Every building names its floor, so the floors are checked before the buildings.
        Require(layout.environments.Length >= 1, LayoutFile, "environments", "needs at least one environment");
        // Settings come first because the overflow check of the buildings multiplies by
        // globalEarningMultiplier. The layout comes last because it looks buildings up by name,
        // and names are known to be unique by then.
        ValidateSettings();
        ValidateBuildings();
        ValidateToys();
        ValidateLayout();
    }

    private void ValidateSettings()
    {
        Require(settings.globalEarningMultiplier >= 1, SettingsFile, "globalEarningMultiplier", "must be 1 or more");
        // A range pattern is false for NaN and the upper bound refuses infinity, so no separate
        // finite check is needed.
        Require(settings.loadingFillMultiplier is > 0f and <= MostLoadingFill, SettingsFile, "loadingFillMultiplier", $"must be above 0, or the loading bar never fills, and at most {MostLoadingFill}");
        Require(settings.loadingTimeDelay is >= 0f and <= LongestLoadingDelay, SettingsFile, "loadingTimeDelay", $"must be from 0 to {LongestLoadingDelay} seconds");
        var offline = settings.offlineEarning;
        Require(offline.earningPerMin >= 0, SettingsFile, "offlineEarning.earningPerMin", "must not be negative");
        Require(offline.minutesAfterRewardAvailable >= 0, SettingsFile, "offlineEarning.minutesAfterRewardAvailable", "must not be negative");
        // There is no upper limit here, so infinity has to be refused by name; it would pass a
        // plain test for being above 0.
        Require(float.IsFinite(offline.defaultMaxHours) && offline.defaultMaxHours > 0f, SettingsFile, "offlineEarning.defaultMaxHours", "must be above 0");
        foreach (var (field, price) in new[] { ("autoCollect", settings.gemShop.autoCollect), ("boostProduction", settings.gemShop.boostProduction), ("freeCash", settings.gemShop.freeCash) })
            Require(price >= 1, SettingsFile, "gemShop." + field, "a price must be at least 1 gem");
    }

    private void ValidateBuildings()
    {
        var names = new HashSet<string>();
        for (var i = 0; i < buildings.buildings.Length; i++)
        {
            var b = buildings.buildings[i];
            var entry = $"buildings[{i}]";
            Require(!string.IsNullOrWhiteSpace(b.buildingName), BuildingsFile, entry + ".buildingName", "must not be empty");
            // Add returns false for a name already in the set. The comparison is exact, so names
            // that differ only in case count as two.
            Require(names.Add(b.buildingName), BuildingsFile, entry + ".buildingName", $"'{b.buildingName}' is used by another building; names key the save");
            Require(b.environment >= 0 && b.environment < layout.environments.Length, BuildingsFile, entry + ".environment", $"must be a floor of {LayoutFile}: 0 to {layout.environments.Length - 1}");
            Require(b.totalUpgrades >= 1, BuildingsFile, entry + ".totalUpgrades", "must be 1 or more");
            Require(b.defaultSpawnTime is >= FewestSpawnSeconds and <= MostSpawnSeconds, BuildingsFile, entry + ".defaultSpawnTime", $"must be from {FewestSpawnSeconds} to {MostSpawnSeconds} seconds");
            Require(BigFloat.HasUnit(b.multiplier), BuildingsFile, entry + ".multiplier", "must be a money unit from 1 to 25");
            foreach (var (field, value) in new[]
            {
                ("maxOverhauls", b.maxOverhauls), ("overhaulBonus", b.overhaulBonus), ("defaultEarning", b.defaultEarning),
                ("earningMultiplier", b.earningMultiplier), ("defaultUpgradePrice", b.defaultUpgradePrice),
                ("upgradePriceMultiplier", b.upgradePriceMultiplier), ("unlockValue", b.unlockValue),
            })
                Require(value >= 0, BuildingsFile, $"{entry}.{field}", "must not be negative");
            // Must follow the checks above: with no negative figures, earnings and prices never
            // fall as levels and overhauls rise, so testing the top end covers all the steps below
            // it.
            RequireNoOverflow(b, entry);
            ValidateCurve(b.animSpeed, entry + ".animSpeed");
        }
        // The opposite direction of the environment check above: with three floors and buildings
        // only on 0 and 1, this fails for environment 2.
        for (var e = 0; e < layout.environments.Length; e++)
            Require(buildings.buildings.Any(b => b.environment == e), BuildingsFile, "buildings", $"environment {e} has no building");
        // Several buildings may make the same kind; only a kind that none makes is refused.
        foreach (var kind in Enum.GetValues<ProductTypes>())
            Require(buildings.buildings.Any(b => b.toy == kind), BuildingsFile, "buildings", $"no building makes {kind}");
    }

    /// <summary>Earnings and prices are worked out in 32-bit integers: the top level and last overhaul must fit.</summary>
    private void RequireNoOverflow(BuildingRecord b, string entry)
    {
        // Widened to 64 bits so that a total such as 3000000000 is seen as too large instead of
        // wrapping to a negative int. Example: global multiplier 2, default earning 100, 50
        // upgrades of 10, overhaul bonus 500 and 3 overhauls give 2 * (100 + 500) + 500 * 4 =
        // 3200.
        long earning = (long)settings.globalEarningMultiplier * (b.defaultEarning + (long)b.totalUpgrades * b.earningMultiplier) + (long)b.overhaulBonus * (b.maxOverhauls + 1);
        // With a default price of 200, 50 upgrades of 20 and 3 overhauls this is (200 + 1000) * (1
        // + 20 * 4) = 97200.
        long price = (b.defaultUpgradePrice + (long)b.totalUpgrades * b.upgradePriceMultiplier) * (1 + 20L * (b.maxOverhauls + 1));
        Require(earning <= int.MaxValue && price <= int.MaxValue, BuildingsFile, entry, "earning or upgrade price at the last level and overhaul passes the 32-bit range");
    }

    private static void ValidateCurve(CurveKeyRecord[] keys, string entry)
    {
        Require(keys.Length > 0, BuildingsFile, entry, "needs at least one key");
        for (var k = 0; k < keys.Length; k++)
        {
            Require(keys[k].speed is > 0f and <= FastestAnimSpeed, BuildingsFile, $"{entry}[{k}].speed", $"must be above 0 and at most {FastestAnimSpeed}");
            // The rising test alone would accept an infinite level on the last key.
            Require(float.IsFinite(keys[k].level), BuildingsFile, $"{entry}[{k}].level", "must be a finite number");
            // The test for k == 0 keeps the first key from reading index -1. Equal levels fail
            // too: 1, 10, 10 is refused at key 2.
            Require(k == 0 || keys[k].level > keys[k - 1].level, BuildingsFile, $"{entry}[{k}].level", "levels must rise from key to key");
        }
    }

    private void ValidateToys()
    {
        var seen = new HashSet<ProductTypes>();
        for (var i = 0; i < toys.toys.Length; i++)
        {
            var toy = toys.toys[i];
            var entry = $"toys[{i}]";
            Require(seen.Add(toy.type), ToysFile, entry + ".type", $"{toy.type} has a second model");
            Require(toy.parts.Length > 0, ToysFile, entry + ".parts", "a model needs at least one part");
            for (var p = 0; p < toy.parts.Length; p++)
                ValidatePart(toy.parts[p], $"{entry}.parts[{p}]");
        }
        // Together with the test for second models, this leaves exactly one model for each toy
        // kind.
        foreach (var kind in Enum.GetValues<ProductTypes>())
            Require(seen.Contains(kind), ToysFile, "toys", $"{kind} has no model");
    }

    private static void ValidatePart(ModelPartRecord part, string entry)
    {
        // The vector reader has already refused anything but three finite numbers; what is added
        // here is the range.
        RequireSizes([part.scale.X, part.scale.Y, part.scale.Z], LargestPartScale, ToysFile, entry + ".scale");
        RequireColor(part.color, ToysFile, entry + ".color");
    }

    private void ValidateLayout()
    {
        // Shared by all floors: ValidatePlacement fills it, and the loop at the end reads it to
        // find buildings without a place.
        var placed = new HashSet<string>();
        for (var i = 0; i < layout.environments.Length; i++)
        {
            var env = layout.environments[i];
            var entry = $"environments[{i}]";
            // Keeps index equal to the place in the list, so a building's environment number,
            // checked against the list's length, and env.index mean the same floor.
            Require(env.index == i, LayoutFile, entry + ".index", $"must be {i}: environments are listed in order");
            RequireSizes([env.floorSize.X, env.floorSize.Y], LargestFloorSide, LayoutFile, entry + ".floorSize");
            RequireColor(env.floorColor, LayoutFile, entry + ".floorColor");
            RequireColor(env.accentColor, LayoutFile, entry + ".accentColor");
            for (var p = 0; p < env.buildings.Length; p++)
                ValidatePlacement(env, env.buildings[p], $"{entry}.buildings[{p}]", placed);
        }
        foreach (var b in buildings.buildings)
            Require(placed.Contains(b.buildingName), LayoutFile, "environments", $"building '{b.buildingName}' has no place");
    }

    private void ValidatePlacement(EnvironmentLayout env, BuildingPlacement placement, string entry, HashSet<string> placed)
    {
        var record = buildings.buildings.FirstOrDefault(b => b.buildingName == placement.building);
        // The message must not read record, because its text is put together before Require gets
        // to throw. Past this line record is not null, which the compiler cannot tell, hence the !
        // below.
        Require(record is not null, LayoutFile, entry + ".building", $"'{placement.building}' is not in {BuildingsFile}");
        Require(record!.environment == env.index, LayoutFile, entry + ".building", $"'{placement.building}' belongs to environment {record.environment}");
        // A second placement on another floor has already failed the environment test, so this
        // catches a repeat on the same floor.
        Require(placed.Add(placement.building), LayoutFile, entry + ".building", $"'{placement.building}' is placed twice");
        RequireColor(placement.color, LayoutFile, entry + ".color");
        Require(placement.path.Length > 0, LayoutFile, entry + ".path", "a path needs at least one waypoint");
    }

    private static void RequireSizes(ReadOnlySpan<float> sizes, float largest, string file, string entry)
    {
        // One bad side refuses the whole entry, and the message gives the number of sizes
        // expected: 2 for a floor, 3 for a part.
        foreach (var size in sizes)
            Require(size > 0f && size <= largest, file, entry, $"needs {sizes.Length} sizes above 0 and at most {largest}");
    }

    internal static void RequireColor(string text, string file, string entry)
    {
        try
        {
            // Called only to see whether it throws; the colour itself is dropped. Sharing the
            // parser that ToyPart uses keeps this rule from drifting away from what the game can
            // read.
            Color.FromHex(text);
        }
        catch (FormatException)
        {
            throw new ContentException(file, entry, $"'{text}' is not a colour of the form #RRGGBB or #RRGGBBAA");
        }
    }

    /// <summary>The information panel needs a tip to show, and each tip a text beside its toy's portrait.</summary>
    public static void ValidateTips(TipsFile tips)
    {
        const string file = "content/" + GameContent.TipsFileName;
        Require(tips.tips.Length > 0, file, "tips", "needs at least one tip");
        for (var i = 0; i < tips.tips.Length; i++)
            Require(!string.IsNullOrWhiteSpace(tips.tips[i].text), file, $"tips[{i}].text", "must not be empty");
    }

    /// <summary>
    /// Callers build the message before the rule is looked at, even when it holds, so a message may
    /// only read values that exist in both cases.
    /// </summary>
    internal static void Require(bool rule, string file, string entry, string message)
    {
        if (!rule)
            throw new ContentException(file, entry, message);
    }
}
