/*
 * Checks how toy portraits are framed, by geometry alone and without drawing anything. The first
 * test takes the real content through PortraitFraming.Bounds and Frame, then projects the corners
 * of each part onto the resulting view. The second compares the bounds of a simple bar with
 * trigonometry done by hand, and the third checks which way the camera faces. CornersOf supplies
 * the shape corners to Bounds and to the projection alike.
 */
using System.Numerics;
using Toyworks.Content.Data;
using Toyworks.Content.Loading;
using Toyworks.Engine.Core;
using Toyworks.Engine.Rendering;
using Toyworks.Production;
using Toyworks.SceneBuilding;

namespace Toyworks.Tests.DesktopGame;

public sealed class PortraitFramingTests
{
    private static readonly GameContent Content = GameContent.Load(ContentFolder.Locate());

    /// <summary>
    /// One case per enum value, so a new kind of toy is tested as soon as it is added.
    /// </summary>
    public static TheoryData<ProductTypes> Kinds => new(Enum.GetValues<ProductTypes>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_shipped_toy_is_seen_whole_centred_and_filling_its_picture(ProductTypes kind)
    {
        var parts = ToyPart.AllOf(Content.Toys[kind]);
        var bounds = PortraitFraming.Bounds(parts, CornersOf);
        // A length is not finite if any coordinate is NaN or infinite, so one check per corner
        // covers all three axes.
        Assert.True(float.IsFinite(bounds.Min.Length()) && float.IsFinite(bounds.Max.Length()), $"{kind}: {bounds}");
        Assert.True(bounds.Size.X > 0f && bounds.Size.Y > 0f, $"{kind} covers nothing: {bounds}");
        foreach (var part in parts)
        {
            var alone = PortraitFraming.Bounds([part], CornersOf);
            // The smaller of two minimums equals the bounds' own only if the part reaches no lower
            // on any axis; the maximum works the same way.
            Assert.True(Vector3.Min(alone.Min, bounds.Min) == bounds.Min && Vector3.Max(alone.Max, bounds.Max) == bounds.Max, $"{kind}: a {part.Shape} sticks out of {bounds}");
        }

        // Every corner of every part, as the camera sees it: across, up and ahead of it.
        var view = PortraitFraming.Frame(bounds);
        var forward = Vector3.Normalize(view.Target - view.Position);
        var right = Vector3.Cross(forward, view.Up);
        var seen = parts.SelectMany(part =>
        {
            var partToWorld = part.PartToModel * PortraitFraming.ModelToWorld;
            return CornersOf(part.Shape).Select(corner =>
            {
                // The view is given in drawing space, so the corner is converted to that space
                // before the camera position is subtracted.
                var offset = RenderSpace.FromWorld(Vector3.Transform(corner, partToWorld)) - view.Position;
                return new Vector3(Vector3.Dot(offset, right), Vector3.Dot(offset, view.Up), Vector3.Dot(offset, forward));
            });
        }).ToArray();
        // Half the height limits X as well as Y, because the picture is square.
        var half = view.Height / 2f;
        Assert.All(seen, p => Assert.True(MathF.Abs(p.X) < half && MathF.Abs(p.Y) < half && p.Z > view.Near && p.Z < view.Far, $"{kind}: {p} is out of a view {view.Height} high, {view.Near} to {view.Far} ahead"));
        var (left, rightmost) = (seen.Min(p => p.X), seen.Max(p => p.X));
        var (bottom, top) = (seen.Min(p => p.Y), seen.Max(p => p.Y));
        // The extremes must lie equally far from the middle: −0.4 and 0.4 pass, −0.3 and 0.4 do
        // not.
        Assert.Equal(0f, (left + rightmost) / 2f, 3);
        Assert.Equal(0f, (bottom + top) / 2f, 3);
        // The longer side must take up more than 80% of the picture; the shorter may be anything.
        Assert.True(MathF.Max(rightmost - left, top - bottom) > 0.8f * view.Height, $"{kind} is small in its picture");
    }

    [Fact]
    public void A_long_part_is_framed_by_how_wide_and_tall_it_looks_from_above_and_aside()
    {
        // Two units long, one tall and one deep, with its centre half a unit up so that it stands
        // on the ground.
        ToyPart[] bar = [new(PrimitiveShape.Cube, new Vector3(0f, 0.5f, 0f), Vector3.Zero, new Vector3(2f, 1f, 1f), Color.White)];

        var bounds = PortraitFraming.Bounds(bar, CornersOf);

        // Turned 30 degrees and looked down on at 25, the half-bar's corners reach this far across and up.
        var (turn, pitch) = (30f * MathF.PI / 180f, 25f * MathF.PI / 180f);
        // 0.866 + 0.25 = 1.116, so the bar looks about 2.232 wide.
        var across = 1f * MathF.Cos(turn) + 0.5f * MathF.Sin(turn);
        // Length, height and depth each add to the seen height: 0.211 + 0.453 + 0.183 = 0.847, so
        // about 1.695 in all.
        var up = 1f * MathF.Sin(pitch) * MathF.Sin(turn) + 0.5f * MathF.Cos(pitch) + 0.5f * MathF.Sin(pitch) * MathF.Cos(turn);
        Assert.Equal(2f * across, bounds.Size.X, 4);
        Assert.Equal(2f * up, bounds.Size.Y, 4);
        Assert.Equal(0f, bounds.Centre.X, 4);
        // The bar's centre is 0.5 above the ground, which shortens to 0.5 × cos 25° ≈ 0.453 when
        // seen from above.
        Assert.Equal(0.5f * MathF.Cos(pitch), bounds.Centre.Y, 4);
    }

    [Fact]
    public void A_toy_shows_its_front_to_the_camera_which_looks_down_on_it()
    {
        // A model's front is its +Z side. In view space a smaller Z is nearer the camera.
        var front = PortraitFraming.ToView(Vector3.Transform(Vector3.UnitZ, PortraitFraming.ModelToWorld));
        var back = PortraitFraming.ToView(Vector3.Transform(-Vector3.UnitZ, PortraitFraming.ModelToWorld));
        var top = PortraitFraming.ToView(Vector3.UnitY);

        Assert.True(front.Z < back.Z, "The toy's back is nearer the camera than its front.");
        // Looking down, the camera has a toy's top nearer than its foot.
        Assert.True(top.Y > 0f && top.Z < 0f, "The camera does not look down on the toy.");
    }

    /// <summary>The corners of the box each shape promises to fill.</summary>
    private static Vector3[] CornersOf(PrimitiveShape shape)
    {
        // A capsule is two units tall, planes and discs have no thickness, and the other shapes
        // fill a unit cube.
        var half = shape switch
        {
            PrimitiveShape.Capsule => new Vector3(0.5f, 1f, 0.5f),
            PrimitiveShape.Plane or PrimitiveShape.Disc => new Vector3(0.5f, 0f, 0.5f),
            _ => new Vector3(0.5f),
        };
        // Takes all eight sign combinations. For a flat shape the upper and lower corners
        // coincide, which does not alter its bounds.
        return [.. from x in new[] { -1f, 1f } from y in new[] { -1f, 1f } from z in new[] { -1f, 1f } select half * new Vector3(x, y, z)];
    }
}
