/*
 * Checks that the shipped content loads and that damaged copies of it are refused with an error
 * naming the file, the entry and the rule. The constructor copies the shipped JSON files to a
 * temporary folder; a test damages one copy, usually through Edit, and then loads the folder, so
 * the shipped files are only ever read. xUnit makes a new instance for each test and each theory
 * row, so one change never meets another. Many tests reach entries by their index, so reordering a
 * shipped list can break them without any rule having changed.
 */
using System.Text.Json.Nodes;
using Toyworks.Content.Loading;
using Toyworks.Production;

namespace Toyworks.Tests.Content;

public sealed class GameContentTests : IDisposable
{
    /// <summary>
    /// The GUID gives each instance a folder of its own, so tests running at the same time cannot
    /// edit or delete each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "toyworks-content-" + Guid.NewGuid().ToString("N"));

    public GameContentTests()
    {
        Directory.CreateDirectory(folder);
        // Takes the JSON files at the top level only; content moved into a subfolder would not be
        // copied, and a load from this folder would then miss it.
        foreach (var file in Directory.GetFiles(ContentFolder.Locate(), "*.json"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    /// <summary>
    /// Runs after each test, whether it passed or failed. The delete must be recursive because the
    /// folder still holds the copied files, and a plain delete throws on a folder that is not
    /// empty.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_shipped_content_loads_with_three_environments_that_make_all_sixteen_toys()
    {
        var content = GameContent.Load(ContentFolder.Locate());
        Assert.Equal(3, content.Layout.environments.Length);
        // As many distinct toys among the buildings as the enum has members means that no kind is
        // left without a building. A new kind needs a building to pass here, and the 16 on the
        // next line must be raised with it.
        Assert.Equal(Enum.GetValues<ProductTypes>().Length, content.Buildings.Select(b => b.toy).Distinct().Count());
        Assert.Equal(16, content.Toys.Count);
        Assert.All(Enumerable.Range(0, 3), e => Assert.NotEmpty(content.BuildingsOf(e)));
        Assert.Equal(0, content.BuildingsOf(0).First().unlockValue); // the first building is the player's from the start
    }

    [Fact]
    public void The_shipped_goals_lead_over_all_three_floors_and_count_the_toys_of_every_building()
    {
        var content = GameContent.Load(ContentFolder.Locate());
        // Maps each building's name to its floor. This needs unique names, since ToDictionary
        // throws on a repeated key; the loader has already refused duplicates by then, as a row of
        // BrokenFiles checks.
        var floorOf = content.Buildings.ToDictionary(b => b.buildingName, b => b.environment);

        Assert.True(content.Missions.Count >= 30);
        // Missions without a building are skipped. The floors of the others, without repeats and
        // in order, must come to exactly 0, 1 and 2, so a floor that no mission leads to fails
        // here.
        Assert.Equal([0, 1, 2], content.Missions.Where(m => m.buildingOfFocus is not null).Select(m => floorOf[m.buildingOfFocus!]).Distinct().Order());
        Assert.True(content.Achievements.Count >= 20);
        // An achievement without a building counts toys of all kinds, so at least one of those
        // must exist beside the one or more that each building needs.
        Assert.Contains(content.Achievements, a => a.buildingOfFocus is null);
        Assert.All(content.Buildings, b => Assert.Contains(content.Achievements, a => a.buildingOfFocus == b.buildingName));
    }

    /// <summary>
    /// Each row holds a file, one change to its JSON, a text expected in the error's Entry and one
    /// expected in its Message. Limits are tried from both sides: missions[1] gets 0 and 26 around
    /// the allowed 1 to 25, where 25 is the last level of its building, so changing that building's
    /// levels changes the row. The row with a duplicate name copies the text with GetValue because
    /// a JsonNode already in a tree cannot be given a second parent. Removing two flight paths
    /// falls below three only while the shipped file has at most four.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> BrokenFiles => new()
    {
        { "buildings.json", n => n["buildings"]![0]!.AsObject().Remove("defaultEarning"), "buildings[0]", "defaultEarning" },
        { "buildings.json", n => n["buildings"]![1]!["totalUpgrades"] = "many", "buildings[1].totalUpgrades", "must be a whole number from -2147483648 to 2147483647" },
        { "buildings.json", n => n["buildings"]![1]!["totalUpgrades"] = 5_000_000_000, "buildings[1].totalUpgrades", "must be a whole number from -2147483648 to 2147483647" },
        { "buildings.json", n => n["buildings"]![0]!["defaultSpawnTime"] = "NaN", "buildings[0].defaultSpawnTime", "must be a number" },
        { "buildings.json", n => n["buildings"]![0]!["buildingName"] = 5, "buildings[0].buildingName", "must be a text in double quotes" },
        { "buildings.json", n => n["buildings"]![0]!["environment"] = 3, "buildings[0].environment", "layout.json: 0 to 2" },
        { "buildings.json", n => n["buildings"]![0]!["animSpeed"] = 2, "buildings[0].animSpeed", "must be a list" },
        { "buildings.json", n => n["buildings"]![0]!["defaultSpawnTime"] = 1e30, "buildings[0].defaultSpawnTime", "must be from 0.05 to 3600 seconds" },
        { "buildings.json", n => n["buildings"]![0]!["defaultSpawnTime"] = 0, "buildings[0].defaultSpawnTime", "must be from 0.05 to 3600 seconds" },
        { "buildings.json", n => n["buildings"]![0]!["animSpeed"]![0]!["speed"] = 1e9, "buildings[0].animSpeed[0].speed", "at most 20" },
        { "layout.json", n => n["environments"]![2]!["floorSize"] = new JsonArray(26, 0), "environments[2].floorSize", "sizes above 0 and at most 500" },
        { "toys.json", n => n["toys"]![0]!["parts"]![0]!["scale"]![1] = 1e30, "toys[0].parts[0].scale", "sizes above 0 and at most 50" },
        { "game.json", n => n["loadingTimeDelay"] = 1e9, "loadingTimeDelay", "from 0 to 10 seconds" },
        { "game.json", n => n["test"] = "yes", "test", "must be true or false" },
        { "buildings.json", n => n["buildings"]![2]!["toy"] = "Dinosaur", "buildings[2].toy", "'Dinosaur' is not a toy kind" },
        { "buildings.json", n => n["buildings"]![3]!["defaultUpgradePrice"] = -5, "buildings[3].defaultUpgradePrice", "must not be negative" },
        { "buildings.json", n => n["buildings"]![0]!["multiplier"] = 40, "buildings[0].multiplier", "money unit" },
        { "buildings.json", n => n["buildings"]![0]!["earningMultiplier"] = 100_000_000, "buildings[0]", "32-bit range" },
        { "buildings.json", n => n["buildings"]![1]!["buildingName"] = n["buildings"]![0]!["buildingName"]!.GetValue<string>(), "buildings[1].buildingName", "used by another building" },
        { "buildings.json", n => n["buildings"]![0]!["colour"] = "red", "buildings[0].colour", "could not be mapped" },
        { "layout.json", n => n["environments"]![0]!["buildings"]![0]!["path"] = new JsonArray(), "environments[0].buildings[0].path", "at least one waypoint" },
        { "layout.json", n => n["environments"]![1]!["buildings"]![0]!["path"]![1]!["state"] = "Teleport", "environments[1].buildings[0].path[1].state", "'Teleport' is not a waypoint state" },
        { "layout.json", n => n["environments"]![0]!["buildings"]!.AsArray().RemoveAt(0), "environments", "has no place" },
        { "layout.json", n => n["environments"] = new JsonArray(), "environments", "needs at least one environment" },
        { "toys.json", n => n["toys"]![0]!["parts"]![0]!["color"] = "yellowish", "toys[0].parts[0].color", "is not a colour" },
        { "toys.json", n => n["toys"]!.AsArray().RemoveAt(5), "toys", "Poop has no model" },
        { "game.json", n => n["loadingFillMultiplier"] = 0, "loadingFillMultiplier", "never fills" },
        { "rewards.json", n => n["flyingRewards"]![0]!["reward"] = "GoldenToy", "flyingRewards[0].reward", "not AutoCollect, BoostProduction or FreeCash" },
        { "rewards.json", n => n["flyingRewards"] = new JsonArray(), "flyingRewards", "at least one flying reward" },
        { "rewards.json", n => { n["flightPaths"]!.AsArray().RemoveAt(0); n["flightPaths"]!.AsArray().RemoveAt(0); }, "flightPaths", "at least three flight paths" },
        { "rewards.json", n => n["flightPaths"]![1]!["points"]!.AsArray().RemoveAt(2), "flightPaths[1].points", "a start, a middle and an end" },
        { "rewards.json", n => n["flightPaths"]![2]!["points"]![0] = new JsonArray(1, 2), "flightPaths[2].points[0]", "3 finite numbers" },
        { "rewards.json", n => n["boostFactor"] = 0.5, "boostFactor", "1 or more" },
        { "rewards.json", n => n["giftSpots"] = new JsonArray(), "giftSpots", "at least one spot" },
        { "wheel.json", n => n["pieces"]![0]!["amount"] = 0, "pieces[0].amount", "above 0" },
        { "wheel.json", n => n["pieces"]![1]!["chance"] = -1, "pieces[1].chance", "0 or more" },
        { "wheel.json", n => { foreach (var piece in n["pieces"]!.AsArray()) piece!["chance"] = 0; }, "pieces", "at least one piece" },
        { "game.json", n => n["offlineEarning"]!["defaultMaxHours"] = 0, "offlineEarning.defaultMaxHours", "above 0" },
        { "game.json", n => n["offlineEarning"]!["earningPerMin"] = -1, "offlineEarning.earningPerMin", "must not be negative" },
        { "game.json", n => n["gemShop"]!["freeCash"] = 0, "gemShop.freeCash", "at least 1 gem" },
        { "missions.json", n => n["missions"]![0]!.AsObject().Remove("buildingOfFocus"), "missions[0].buildingOfFocus", "needs its building" },
        { "missions.json", n => n["missions"]![0]!["buildingOfFocus"] = "Toy Castle", "missions[0].buildingOfFocus", "'Toy Castle' is not in" },
        { "missions.json", n => n["missions"]![0]!["currentMissionType"] = "Dance", "missions[0].currentMissionType", "'Dance' is not a mission type" },
        { "missions.json", n => n["missions"]![1]!["countForCurrentMission"] = 0, "missions[1].countForCurrentMission", "last level" },
        { "missions.json", n => n["missions"]![1]!["countForCurrentMission"] = 26, "missions[1].countForCurrentMission", "last level, 25" },
        { "missions.json", n => n["missions"]![2]!["countForCurrentMission"] = 2000, "missions[2].countForCurrentMission", "1 to 999 in its unit" },
        { "missions.json", n => n["missions"]![2]!["multiplierForCash"] = 0, "missions[2].multiplierForCash", "money unit" },
        { "missions.json", n => n["missions"]![5]!["countForCurrentMission"] = 17, "missions[5].countForCurrentMission", "from 1 to 16" },
        { "achievements.json", n => n["achievements"]![0]!["buildingOfFocus"] = "Berry Patch", "achievements[0].buildingOfFocus", "must not name a building" },
        { "achievements.json", n => n["achievements"]![5]!.AsObject().Remove("buildingOfFocus"), "achievements[5].buildingOfFocus", "needs its building" },
        { "achievements.json", n => n["achievements"]![5]!["countForCurrentAchievement"] = 0, "achievements[5].countForCurrentAchievement", "1 or more" },
    };

    /// <summary>Kinds are read by their exact names only, and points and sizes as lists of exactly so many finite numbers.</summary>
    public static TheoryData<string, Action<JsonNode>, string, string> MisnamedKindsAndMisshapenVectors => new()
    {
        { "buildings.json", n => n["buildings"]![0]!["toy"] = "duck", "buildings[0].toy", "'duck' is not a toy kind (Duck, Strawberry," },
        { "buildings.json", n => n["buildings"]![0]!["toy"] = "3", "buildings[0].toy", "'3' is not a toy kind" },
        { "buildings.json", n => n["buildings"]![0]!["toy"] = 3, "buildings[0].toy", "must be a toy kind in double quotes" },
        { "buildings.json", n => n["buildings"]![0]!["toy"] = null, "buildings[0].toy", "must be a toy kind in double quotes" },
        { "buildings.json", n => n["buildings"]![0]!["toy"] = "Duck, Strawberry", "buildings[0].toy", "'Duck, Strawberry' is not a toy kind" },
        { "toys.json", n => n["toys"]![1]!["type"] = " Duck", "toys[1].type", "' Duck' is not a toy kind" },
        { "toys.json", n => n["toys"]![0]!["parts"]![1]!["shape"] = "cube", "toys[0].parts[1].shape", "'cube' is not a shape (Cube, Sphere, Cylinder, Cone, Capsule, Plane, Disc)" },
        { "tips.json", n => n["tips"]![0]!["picture"] = "Dragon", "tips[0].picture", "'Dragon' is not a toy kind" },
        { "layout.json", n => n["environments"]![1]!["buildings"]![0]!["path"]![1]!["state"] = 1, "environments[1].buildings[0].path[1].state", "must be a waypoint state in double quotes" },
        { "achievements.json", n => n["achievements"]![0]!["currentAchievementType"] = "BuildAll", "achievements[0].currentAchievementType", "'BuildAll' is not an achievement type (BuildAllToys, BuildSpecificToy)" },
        { "rewards.json", n => n["flyingRewards"]![1]!["reward"] = "freeCash", "flyingRewards[1].reward", "'freeCash' is not a kind of reward" },
        { "toys.json", n => n["toys"]![0]!["parts"]![0]!["position"] = new JsonArray(0, 0.2), "toys[0].parts[0].position", "needs 3 finite numbers" },
        { "toys.json", n => n["toys"]![0]!["parts"]![0]!["scale"] = new JsonArray(1, 1, 1, 1), "toys[0].parts[0].scale", "needs 3 finite numbers" },
        { "toys.json", n => n["toys"]![0]!["parts"]![2]!["rotation"] = new JsonArray(90, 0), "toys[0].parts[2].rotation", "needs 3 finite numbers" },
        { "toys.json", n => n["toys"]![0]!["parts"]![0]!["position"]![1] = 1e39, "toys[0].parts[0].position", "needs 3 finite numbers" },
        { "toys.json", n => n["toys"]![0]!["parts"]![0]!["position"] = null, "toys[0].parts[0].position", "needs 3 finite numbers" },
        { "layout.json", n => n["environments"]![0]!["buildings"]![0]!["position"] = "here", "environments[0].buildings[0].position", "needs 3 finite numbers" },
        { "layout.json", n => n["environments"]![0]!["buildings"]![0]!["path"]![0]!["position"]![2] = new JsonArray(1), "environments[0].buildings[0].path[0].position", "needs 3 finite numbers" },
        { "layout.json", n => n["environments"]![0]!["floorSize"] = new JsonArray(26), "environments[0].floorSize", "needs 2 finite numbers" },
        { "rewards.json", n => n["giftSpots"]![1]![1] = "1", "giftSpots[1]", "needs 3 finite numbers" },
    };

    /// <summary>
    /// Runs once for each row of both tables. Two kinds of large number fail for different reasons:
    /// 1e39 in a position is valid JSON but beyond the float range of about 3.4e38, so it is
    /// reported as not finite, while 1e30 in a scale fits a float and is caught by the limit of 50
    /// instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    [MemberData(nameof(MisnamedKindsAndMisshapenVectors))]
    public void A_broken_file_stops_the_load_naming_the_file_the_entry_and_the_rule(string file, Action<JsonNode> breakIt, string entry, string rule)
    {
        Edit(file, breakIt);

        // The load must throw ContentException itself: Assert.Throws accepts no derived or other
        // type, so a raw JSON or number format exception escaping from the loader fails the row.
        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));

        // The error names the file under "content/" although it was read from the temporary
        // folder, so the prefix is a fixed label and not the path on disk.
        Assert.Equal("content/" + file, error.File);
        // A part is enough here, because some errors belong to a whole entry. With defaultEarning
        // removed, the row expects only buildings[0] as the entry and looks for the field's name
        // in the message.
        Assert.Contains(entry, error.Entry);
        Assert.Contains(rule, error.Message);
    }

    /// <summary>
    /// Compares the whole message, where the theory checks only parts, and so pins its form: file,
    /// entry and rule, parted by a colon and a space. The list of kinds is built from the enum, so
    /// a new kind does not break this test.
    /// </summary>
    [Fact]
    public void A_misnamed_kind_is_reported_as_plainly_as_a_broken_rule()
    {
        Edit("buildings.json", n => n["buildings"]![2]!["toy"] = "Dinosaur");

        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));

        Assert.Equal($"content/buildings.json: buildings[2].toy: 'Dinosaur' is not a toy kind ({string.Join(", ", Enum.GetNames<ProductTypes>())})", error.Message);
    }

    [Fact]
    public void Null_for_a_part_s_turn_or_a_waypoint_s_state_reads_as_none()
    {
        // A null position is refused by a row of the tables above, but a part's rotation and a
        // waypoint's state are optional, so null there must load and stay null.
        Edit("toys.json", n => n["toys"]![0]!["parts"]![2]!["rotation"] = null);
        Edit("layout.json", n => n["environments"]![1]!["buildings"]![0]!["path"]![1]!["state"] = null);

        var content = GameContent.Load(folder);

        // The edit went to toys[0] by index and is looked up here by kind, which works only while
        // the duck comes first in toys.json.
        Assert.Null(content.Toys[ProductTypes.Duck].parts[2].rotation);
        Assert.Null(content.Layout.environments[1].buildings[0].path[1].state);
    }

    /// <summary>
    /// Parses the copied file, lets the change work on the tree in place and writes the tree back.
    /// Comments are skipped because the parser throws on them by default, and they are gone from
    /// the rewritten copy. The change must act below the root, since the root node held here is the
    /// one that gets written.
    /// </summary>
    private void Edit(string file, Action<JsonNode> change)
    {
        var path = Path.Combine(folder, file);
        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        change(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    [Fact]
    public void A_bare_nan_is_refused_at_its_field()
    {
        var path = Path.Combine(folder, "buildings.json");
        // Done on the text because the JSON writer refuses a bare NaN; the "NaN" in BrokenFiles is
        // a quoted string and tests another rule. It depends on the exact spelling 3.0 with one
        // space before it: if no building has that, nothing is replaced, the load succeeds and
        // Assert.Throws fails.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"defaultSpawnTime\": 3.0", "\"defaultSpawnTime\": NaN"));

        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));

        Assert.Equal("content/buildings.json", error.File);
        // Only the end is compared, so it doesn't matter which building in the list has the 3.0
        // that was replaced.
        Assert.EndsWith("defaultSpawnTime", error.Entry);
    }

    /// <summary>
    /// Both forms must lead to the same message. With the mark, the file opens with the bytes FF
    /// FE; without it, the only sign is the pattern of the bytes, where a { is stored as 7B 00.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_in_utf16_is_said_not_to_be_utf8(bool withByteOrderMark)
    {
        var path = Path.Combine(folder, "layout.json");
        // The text is read in full before the write opens the same path, so the file can be
        // rewritten in place. Only the encoding changes; the JSON stays as shipped.
        File.WriteAllText(path, File.ReadAllText(path), new System.Text.UnicodeEncoding(bigEndian: false, byteOrderMark: withByteOrderMark));

        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));

        // Here "(file)" stands where an entry would be named, because the trouble lies with the
        // file as a whole. A missing file is reported in the same form.
        Assert.Equal("content/layout.json: (file): the file is not UTF-8 text (it looks like UTF-16); save it as UTF-8", error.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // The other files stay in place, so toys.json is the only one the error can rightly name.
        File.Delete(Path.Combine(folder, "toys.json"));
        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));
        Assert.Equal("content/toys.json: (file): the file is missing", error.Message);
    }
}
