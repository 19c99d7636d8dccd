using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;
using Toyworks.Engine.UI;

namespace Toyworks.Interface;

/// <summary>
/// The cash pill's figure: a gain counts up from what the pill showed to the new balance and gives
/// the pill a pulse; a spend, and the balance shown when the game starts, appear at once.
/// </summary>
public sealed class CashCounter : Component
{
    public const float CountSeconds = 0.8f;
    private const float PulseSeconds = 0.35f;

    public Text? label;
    public Transform? pulseTarget;

    private ResourceManager? wallet;
    private Action? onGain;
    private Action? onSpend;
    private BigFloat shown;
    private BigFloat from;
    private BigFloat to;
    private double countStartedAt;
    private bool counting;
    private bool showing;
    private Tween pulse;

    /// <summary>The amount the pill shows now.</summary>
    public BigFloat Shown => shown;

    protected override void Start()
    {
        wallet = ResourceManager.Instance;
        if (wallet is null)
            return;
        wallet.OnCashAdded += onGain ??= OnGain;
        wallet.OnCashRemoved += onSpend ??= ShowAtOnce;
        if (!showing)
            ShowAtOnce();
    }

    protected override void OnDestroy()
    {
        if (wallet is null)
            return;
        wallet.OnCashAdded -= onGain;
        wallet.OnCashRemoved -= onSpend;
    }

    protected override void Update()
    {
        if (!counting)
            return;
        var progress = (float)((App.Current.Clock.TimeAsDouble - countStartedAt) / CountSeconds);
        if (progress >= 1f)
        {
            counting = false;
            Show(to);
            return;
        }
        var rolling = from + (to - from) * Easing.Evaluate(Ease.OutQuad, progress);
        // Plain dollars roll in whole steps; cents would only flicker past.
        Show(rolling.multiplier <= 1 ? new BigFloat(MathF.Round(rolling.value)) : rolling);
    }

    private void OnGain()
    {
        if (!showing || wallet!.totalCash < shown)
        {
            ShowAtOnce();
            return;
        }
        from = shown;
        to = wallet.totalCash;
        countStartedAt = App.Current.Clock.TimeAsDouble;
        counting = true;
        // The wallet has just written the new balance; the count starts from what was there.
        Show(from);
        if (pulseTarget is not null)
        {
            pulse.Complete();
            pulse = pulseTarget.PunchScale(new System.Numerics.Vector3(0.12f), PulseSeconds, vibrato: 4);
        }
    }

    private void ShowAtOnce()
    {
        counting = false;
        if (wallet is not null)
            Show(wallet.totalCash);
    }

    private void Show(BigFloat amount)
    {
        showing = true;
        shown = amount;
        AmountLabel.Show(label, '$', amount);
    }
}
