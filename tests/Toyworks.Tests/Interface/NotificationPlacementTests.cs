/*
 * Presses a button that raises a notice and checks that the notice lands above or below it without
 * overlapping. One case puts the button at 0.4 of the screen height, with room above; the other
 * puts it at 0.97, where the notice has to go underneath.
 */
using System.Numerics;
using Toyworks.SceneBuilding;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Tests.Interface;

[Collection("Scene")]
public sealed class NotificationPlacementTests : AppTestBase
{
    [Theory]
    [InlineData(0.4f, true)]    // room above: the notice stands over the button
    [InlineData(0.97f, false)]  // a button at the top edge: the notice goes under it
    public void A_notice_raised_by_a_press_never_covers_the_pressed_button(float buttonHeight, bool above)
    {
        var root = Ui.Canvas("hud").RectTransform;
        var card = Ui.Rect(root, "notice", new Vector2(0.5f, 0.62f), new Vector2(620, 110), Vector2.Zero);
        Ui.Panel(card, Color.White);
        card.GameObject.SetActive(false);
        // The component sits on the canvas root and not on the card, because the card is inactive
        // until the press.
        root.GameObject.AddComponent<NotificationPlacement>().card = card;
        var buttonRect = Ui.Rect(root, "unlock", new Vector2(0.5f, buttonHeight), new Vector2(240, 100), Vector2.Zero);
        var (button, _) = Ui.Button(buttonRect, Ui.Go, "UNLOCK", 40);
        button.OnClick.AddListener(() => card.GameObject.SetActive(true));
        Step();

        // Measured before the tap, so the comparison uses the place where the button was pressed.
        var pressed = buttonRect.GetScreenRect()!.Value;
        Tap(pressed.Center);

        var notice = card.GetScreenRect()!.Value;
        Assert.True(card.GameObject.ActiveSelf);
        var overlap = notice.Intersect(pressed);
        // An overlap needs both a positive width and a positive height, so a notice that just
        // touches the button's edge passes.
        Assert.False(overlap.Width > 0f && overlap.Height > 0f, $"{notice} covers {pressed}");
        // Screen Y grows upwards here: the larger value belongs to the notice standing over the
        // button.
        Assert.Equal(above, notice.Y > pressed.Y);
        Assert.Equal(pressed.Center.X, notice.Center.X, 1);
    }
}
