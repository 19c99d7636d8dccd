using System.Globalization;
using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Engine.Effects;
using Toyworks.Engine.Logging;
using Toyworks.Engine.UI;
using Toyworks.Production;

namespace Toyworks.Rewards;

/// <summary>
/// The prize wheel's controller: the spin button asks for a spin, the wheel turns and lands on a
/// piece by the pieces' chances, and the piece is paid — gems as they stand, cash as so many
/// seconds of the factory's income at the moment the wheel stops.
/// </summary>
public sealed class SpinningWheel : BaseSingleton<SpinningWheel>
{
    public Button? spinButton;
    public PrizeWheel? wheel;
    public ParticleSystem? cashParticle;

    /// <summary>Says what the last spin won; empty while the wheel turns.</summary>
    public Text? prizeText;

    /// <summary>Seconds after a spin before the wheel can be spun again: a treat now and then, not a tap-for-cash machine.</summary>
    public float spinCooldownSeconds = 300f;

    private double nextSpinAt;

    /// <summary>The prize a spin ends on, as the payout read it; for the wheel's panel to show.</summary>
    public string LastPrizeText { get; private set; } = "";

    protected override void Start() => spinButton?.OnClick.AddListener(OnSpinButton);

    public bool IsSpinning => wheel is { IsSpinning: true };

    /// <summary>The wheel stands still and its pause after the last spin is over.</summary>
    public bool CanSpin => wheel is { IsSpinning: false } && App.Current.Clock.HasReached(nextSpinAt);

    /// <summary>Seconds until the wheel can be spun again; 0 when it can.</summary>
    public float SecondsToNextSpin => (float)Math.Max(0, nextSpinAt - App.Current.Clock.TimeAsDouble);

    public void SpinWheel()
    {
        if (wheel is null || wheel.IsSpinning)
            return;
        wheel.OnSpinStart = OnSpinStart;
        wheel.OnSpinEnd = Payout;
        wheel.Spin();
        if (spinButton is not null)
            spinButton.Interactable = !wheel.IsSpinning;
    }

    /// <summary>The cash a cash piece pays now: its amount in seconds of the factory's income.</summary>
    public static BigFloat CashPrize(PrizeWheelPiece piece) =>
        BuildingUnlocker.SecondsOfIncome(piece.Amount);

    private void OnSpinStart()
    {
        Log.Info("Start Spinning");
        if (prizeText is not null)
            prizeText.Value = "";
    }

    private void OnSpinButton()
    {
        if (CanSpin)
            BonusRewardsManager.Instance?.OnCallSpinner();
    }

    private void Payout(PrizeWheelPiece piece)
    {
        Log.Info("Spin End: " + piece.Label + "Amount:" + piece.Amount.ToString(CultureInfo.InvariantCulture));
        var wallet = ResourceManager.Instance;
        if (piece.isGems)
        {
            wallet?.AddGems(piece.Amount);
            LastPrizeText = piece.Amount.ToString(CultureInfo.InvariantCulture) + " GEMS";
        }
        else
        {
            var cash = CashPrize(piece);
            wallet?.AddCash(cash);
            cashParticle?.Play();
            LastPrizeText = "$" + cash;
        }
        if (spinButton is not null)
            spinButton.Interactable = true;
        nextSpinAt = App.Current.Clock.TimeAsDouble + spinCooldownSeconds;
        if (prizeText is not null)
            prizeText.Value = "YOU WON " + LastPrizeText + "!";
    }
}
