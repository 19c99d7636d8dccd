/*
 * Tests SpinningWheel, which ties a spin button to a PrizeWheel, pays the prize as gems or as
 * seconds of income, and then makes the player wait. The constructor wires a wheel with a fixed
 * random seed, a four-second spin and no pause. Each test sets its own pieces, presses the button
 * and lets time pass until the prize has reached the wallet.
 */
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;
using Toyworks.Engine.UI;
using Toyworks.Rewards;
using Toyworks.Services;
using Toyworks.Tests.Production;

namespace Toyworks.Tests.Rewards;

[Collection("Scene")]
public sealed class SpinningWheelTests : AppTestBase
{
    private readonly RewardsFixture.Bonuses bonuses;
    private readonly SpinningWheel spinner;

    public SpinningWheelTests()
    {
        bonuses = RewardsFixture.Build();
        var obj = new GameObject("wheel");
        // The object is off while it is wired, so both components wake with the button, duration
        // and random source in place.
        obj.SetActive(false);
        spinner = obj.AddComponent<SpinningWheel>();
        spinner.wheel = obj.AddComponent<PrizeWheel>();
        spinner.wheel.spinDuration = 4f;
        spinner.wheel.RandomValue = new Random(12345).NextSingle;
        spinner.spinButton = new GameObject("spin button").AddComponent<Button>();
        spinner.cashParticle = new GameObject("coins").AddComponent<ParticleSystem>();
        spinner.spinCooldownSeconds = 0f;
        obj.SetActive(true);
        Step();
    }

    private void Pieces(params (float Chance, bool Gems, int Amount)[] pieces)
    {
        spinner.wheel!.pieces.Clear();
        foreach (var (chance, gems, amount) in pieces)
            spinner.wheel.pieces.Add(new PrizeWheelPiece { Label = gems ? "GEMS" : "CASH", Chance = chance, isGems = gems, Amount = amount });
    }

    /// <summary>
    /// This invokes the click directly, past the button's Interactable flag, so a press at the
    /// wrong time tests the refusal of the wheel itself.
    /// </summary>
    private void PressSpin() => spinner.spinButton!.OnClick.Invoke();

    [Fact]
    public void Pieces_win_as_often_as_their_chances_say_and_a_piece_without_chance_never_wins()
    {
        Pieces((5f, true, 1), (3f, true, 1), (2f, true, 1), (0f, true, 1));
        // With no duration a spin ends within the single Step that follows each press, and the
        // pause of 0 allows the next press at once.
        spinner.wheel!.spinDuration = 0f;
        var wins = new int[4];
        const int spins = 4000;
        for (var i = 0; i < spins; i++)
        {
            PressSpin();
            Step();
            // The winner is read off the stopped wheel. A piece that could not be found would give
            // -1 and break the test here.
            wins[spinner.wheel.pieces.FindIndex(p => p.Label == "GEMS" && p.Index == spinner.wheel.PieceUnderPointer)]++;
        }
        // The chances add up to 10, so the shares expected are 0.5, 0.3, 0.2 and 0. Rounding to
        // two places widens the ranges slightly: 2099 wins of 4000 are 0.52475 and still count as
        // 0.52.
        var observed = wins.Select(w => Math.Round(w / (double)spins, 2)).ToArray();
        Assert.Equal(spins, wins.Sum());
        Assert.InRange(observed[0], 0.48, 0.52);
        Assert.InRange(observed[1], 0.28, 0.32);
        Assert.InRange(observed[2], 0.18, 0.22);
        Assert.Equal(0, wins[3]);
        // Each piece pays one gem, so the wallet must hold one for each spin, none lost or paid
        // twice.
        Assert.Equal(spins, bonuses.Wallet.totalGems.ToInt());
    }

    [Fact]
    public void While_the_wheel_turns_its_button_is_unusable_and_the_prize_is_paid_once_at_the_stop()
    {
        Pieces((1f, true, 5));
        PressSpin();
        Assert.True(spinner.IsSpinning);
        Assert.False(spinner.spinButton!.Interactable);
        // This press falls in the running spin; the single "Start Spinning" line below shows that
        // it was ignored.
        PressSpin();
        RunFor(3.9f);
        Assert.Equal(0, bonuses.Wallet.totalGems.ToInt());
        RunFor(0.2f);
        Assert.True(spinner.spinButton.Interactable);
        Assert.Equal(5, bonuses.Wallet.totalGems.ToInt());
        // The coins belong to cash prizes, so a gem prize leaves them still.
        Assert.False(spinner.cashParticle!.IsPlaying);
        Assert.Single(LogLines.Infos, "Start Spinning");
        Assert.Contains("Spin End: GEMSAmount:5", LogLines.Infos);
        Assert.Equal(1, bonuses.Router.EarnedCount(TypeOfReward.Spinner));
    }

    [Fact]
    public void A_cash_piece_pays_its_seconds_of_income_and_plays_the_coins()
    {
        var building = ProductionFixture.Building("Duck Press", earning: 20, earningStep: 0);
        bonuses.Unlocker.buildingsByFloor[0] = [building];
        Toyworks.Economy.SaveManager.SaveUnlockedBuildings(0, 1);
        Step();
        Pieces((1f, false, 60));
        PressSpin();
        RunFor(4.1f);
        // Sixty seconds at 20 a second are 1200, shown as 1.2K.
        Assert.Equal("1.2K", bonuses.Wallet.totalCash.ToString());
        Assert.True(spinner.cashParticle!.IsPlaying);
        Assert.Equal("$1.2K", spinner.LastPrizeText);
    }

    [Fact]
    public void After_a_spin_the_wheel_rests_for_its_pause_before_the_button_spins_it_again()
    {
        Pieces((1f, true, 1));
        spinner.spinCooldownSeconds = 60f;
        PressSpin();
        RunFor(4.1f);
        PressSpin();
        Assert.False(spinner.IsSpinning);
        // The pause runs from the stop, not from the press: 0.1 of its 60 seconds has gone by 4.1
        // seconds, leaving 59.9. Counted from the press it would leave 55.9.
        Assert.Equal(59.9f, spinner.SecondsToNextSpin, 0.1f);
        RunFor(59.8f);
        // About 0.1 seconds are still missing here, and the next 0.2 carry the clock past the end
        // of the pause.
        Assert.False(spinner.CanSpin);
        RunFor(0.2f);
        Assert.True(spinner.CanSpin);
        PressSpin();
        Assert.True(spinner.IsSpinning);
    }
}
