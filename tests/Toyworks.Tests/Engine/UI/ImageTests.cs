/*
 * Checks that Image.FillAmount holds a value within 0 to 1 when it is set: -0.25 reads back as 0
 * and infinity as 1, while NaN, which an ordinary clamp lets through, becomes 0.
 */
using Toyworks.Engine.UI;

namespace Toyworks.Tests.Engine.UI;

[Collection("Scene")]
public sealed class ImageTests : UiTestBase
{
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.25f, 0f)]
    [InlineData(1.75f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0f)] // 0/0 from a building with no levels must not poison the bar
    public void The_fill_amount_is_held_between_empty_and_full(float given, float kept)
    {
        var image = new Toyworks.Engine.Core.GameObject("bar").AddComponent<Image>();
        image.FillAmount = given;
        Assert.Equal(kept, image.FillAmount);
    }
}
