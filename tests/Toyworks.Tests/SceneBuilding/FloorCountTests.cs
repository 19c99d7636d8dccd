/*
 * Proves that floors are counted from the content by playing a changed copy of it. The constructor
 * copies the shipped JSON files into a temporary folder, AddFloor writes a fourth floor into the
 * copies, and only then is the content loaded and the game scene built from it. The single test
 * then asks the unlocker, wallet, collector, signs and camera rig for that floor.
 */
using System.Text.Json.Nodes;
using Toyworks.Content.Loading;
using Toyworks.Economy;
using Toyworks.Engine.Core;
using Toyworks.Interface;
using Toyworks.Production;
using Toyworks.SceneBuilding;
using Toyworks.Tests.Engine.Storage;

namespace Toyworks.Tests.SceneBuilding;

/// <summary>
/// The number of floors comes from the content alone: the shipped content with a fourth floor (a
/// copy of Pop Lab beside the others, with buildings of its own) makes a factory of four floors.
/// </summary>
[Collection("Scene")]
public sealed class FloorCountTests : AppTestBase
{
    /// <summary>
    /// Both are positions in the layout's environments array. The copy is appended after floors 0
    /// to 2, so its index has to be 3.
    /// </summary>
    private const int CopiedFloor = 1;
    private const int NewFloor = 3;

    private readonly TempFolder folder = new();
    private readonly GameContent content;

    public FloorCountTests()
    {
        foreach (var file in Directory.GetFiles(ContentFolder.Locate(), "*.json"))
            File.Copy(file, folder.File(Path.GetFileName(file)));
        // Must come before the load below, which reads the edited files. Only the copies change,
        // never the shipped content.
        AddFloor();
        content = GameContent.Load(folder.Path);
        App.Scenes.Register(GameScenes.GameIndex, GameScenes.GameName, new GameSceneBuilder(content).Build);
        App.Scenes.WaitForBackgroundBuilds = true;
        App.Scenes.LoadScene(GameScenes.GameIndex);
        Step();
    }

    public override void Dispose()
    {
        // The base goes first, so the content files outlive whatever it tears down.
        base.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_fourth_floor_in_the_content_gives_four_floors_to_buy_on_earn_on_ship_from_and_step_to()
    {
        var unlocker = BuildingUnlocker.Instance!;
        var wallet = ResourceManager.Instance!;
        var rig = EngineObject.FindObjectOfType<ScrollAndPinch>()!;
        Assert.Equal(4, content.FloorCount);
        Assert.Equal(4, unlocker.FloorCount);
        Assert.Equal(content.BuildingsOf(NewFloor).Count(), unlocker.GetFactoryArray(NewFloor).Length);
        Assert.True(unlocker.GetFactoryArray(NewFloor)[0].upgrader.unlockBtn!.GameObject.ActiveSelf);
        Assert.Equal(4, wallet.stacksCash.Length);
        Assert.Equal(4, EngineObject.FindObjectOfType<ProductCollector>()!.ShipmentsByFloor().Length);
        Assert.Equal(4, EngineObject.FindObjectOfType<FloorSigns>()!.floorDots.Length);

        // Reading the amount back through SaveManager shows that the new floor's stack is saved
        // under its own index.
        wallet.AddCashInStack(new BigFloat(9f), NewFloor);
        Assert.Equal("9", SaveManager.LoadCollectedStack(NewFloor).ToString());

        // One step back from floor 0 wraps to floor 3. The floor in view changes at once, but the
        // camera reaches its x only after the glide, so the position is checked later.
        rig.UpdateFOV(-1); // back from the first floor round to the last
        Assert.Equal(NewFloor, unlocker.FloorInView);
        RunFor(ScrollAndPinch.GlideSeconds + 0.05f);
        Assert.Equal(rig.cameraXPos[NewFloor], rig.Transform.Position.X);
    }

    /// <summary>A copy of floor 1, further along x, whose buildings and their places have names of their own.</summary>
    private void AddFloor()
    {
        var layout = Read(GameContent.LayoutFileName);
        var environments = layout["environments"]!.AsArray();
        // A JSON node can have only one parent, so adding the original to the array again would
        // throw; the clone has none.
        var copy = environments[CopiedFloor]!.DeepClone();
        // The gap between floors 1 and 2 is repeated after floor 2: centres at 34 and 68 would put
        // the new floor at 102.
        var step = environments[2]!["centerX"]!.GetValue<float>() - environments[1]!["centerX"]!.GetValue<float>();
        copy["index"] = NewFloor;
        copy["name"] = "Pop Annex";
        copy["centerX"] = environments[2]!["centerX"]!.GetValue<float>() + step;
        // The layout refers to buildings by name. Placements and building records both go through
        // Renamed, so they still match each other and don't clash with the floor they were copied
        // from.
        foreach (var placement in copy["buildings"]!.AsArray())
            placement!["building"] = Renamed(placement["building"]!.GetValue<string>());
        environments.Add(copy);
        Write(GameContent.LayoutFileName, layout);

        var buildings = Read(GameContent.BuildingsFileName);
        var records = buildings["buildings"]!.AsArray();
        // ToList takes the matching records before the loop starts, because adding to the array
        // while enumerating it would throw.
        foreach (var record in records.Where(r => r!["environment"]!.GetValue<int>() == CopiedFloor).ToList())
        {
            var added = record!.DeepClone();
            added["environment"] = NewFloor;
            added["buildingName"] = Renamed(record["buildingName"]!.GetValue<string>());
            records.Add(added);
        }
        Write(GameContent.BuildingsFileName, buildings);
    }

    private static string Renamed(string building) => building + " Annex";

    private JsonNode Read(string file) => JsonNode.Parse(File.ReadAllText(folder.File(file)))!;

    private void Write(string file, JsonNode node) => File.WriteAllText(folder.File(file), node.ToJsonString());
}
