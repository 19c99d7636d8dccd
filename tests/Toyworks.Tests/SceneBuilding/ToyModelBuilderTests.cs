/*
 * Holds the toy built for the factory to the parts its portrait is painted from. For each kind of
 * product, ToyModelBuilder makes a tree of objects and ToyPart.AllOf a flat list from the same
 * model, and the two are compared part by part in shape, colour and place. A change to how either
 * one positions parts has to be matched in the other.
 */
using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Content.Loading;
using Toyworks.Engine.Rendering;
using Toyworks.Production;
using Toyworks.SceneBuilding;

namespace Toyworks.Tests.SceneBuilding;

[Collection("Scene")]
public sealed class ToyModelBuilderTests : AppTestBase
{
    /// <summary>
    /// Static, so the content is loaded once rather than for each case, as xUnit makes a new
    /// instance per case.
    /// </summary>
    private static readonly GameContent Content = GameContent.Load(ContentFolder.Locate());

    /// <summary>
    /// All eight corners, half a unit from the centre on each axis. If they land together, so do
    /// position, rotation and scale.
    /// </summary>
    private static readonly Vector3[] UnitBoxCorners =
        [.. from x in new[] { -0.5f, 0.5f } from y in new[] { -0.5f, 0.5f } from z in new[] { -0.5f, 0.5f } select new Vector3(x, y, z)];

    /// <summary>
    /// Taken from the enum, so a new product kind gets a case of its own without a change here.
    /// </summary>
    public static TheoryData<ProductTypes> Kinds => new(Enum.GetValues<ProductTypes>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_toy_in_the_factory_is_made_of_the_parts_its_portrait_paints_each_where_the_portrait_puts_it(ProductTypes kind)
    {
        var model = Content.Toys[kind];
        var painted = ToyPart.AllOf(model);

        var built = ToyModelBuilder.Build(model, null, kind.ToString()).Transform;

        Assert.Equal(model.parts.Length, painted.Length);
        Assert.Equal(painted.Length, built.ChildCount);
        for (var i = 0; i < painted.Length; i++)
        {
            // Children are matched by position, so the builder has to keep the order of the
            // model's parts.
            var part = built.GetChild(i);
            var renderer = part.GameObject.GetComponent<MeshRenderer>()!;
            Assert.Equal(painted[i].Shape, renderer.shape);
            Assert.Equal(painted[i].Color, renderer.color);
            // The corners of the unit box land on the same spots, drawn either way.
            foreach (var corner in UnitBoxCorners)
            {
                var inScene = Vector3.Transform(corner, part.LocalToWorldMatrix);
                var inPortrait = Vector3.Transform(corner, painted[i].PartToModel);
                Assert.True(Vector3.Distance(inScene, inPortrait) < 1e-5f, $"{kind} part {i}: {inScene} in the factory, {inPortrait} in the portrait");
            }
        }
    }
}
