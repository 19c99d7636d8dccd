using Toyworks.Economy;
using Toyworks.Engine.Animation;
using Toyworks.Engine.Core;

namespace Toyworks.Interface;

/// <summary>
/// The collect button's cash animation as the scene carries it: it holds its two amounts and its
/// animator, and plays nothing itself (the cash pill and the flying coins show a collection).
/// </summary>
public sealed class CollectCashAnimation : Component
{
    public BigFloat targetEarning;
    public BigFloat incrementRate;
    public Animator? animator;

    protected override void Awake()
    {
        targetEarning = new BigFloat(100f);
        incrementRate = new BigFloat(100f);
    }

    protected override void Start() => animator = GetComponent<Animator>();
}
