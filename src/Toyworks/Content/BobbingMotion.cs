using System.Collections;
using System.Numerics;
using Toyworks.Platform;
using Toyworks.Platform.Core;

namespace Toyworks.Content;

/// <summary>Hops its object up and down from where it starts, like a toy waiting to be packed.</summary>
public sealed class BobbingMotion : Component
{
    public float height = 0.8f;

    /// <summary>Game seconds for one hop, up and down again.</summary>
    public float period = 1.2f;

    protected internal override void Start() => StartCoroutine(Bob(Transform.LocalPosition));

    private IEnumerator Bob(Vector3 rest)
    {
        var clock = App.Current.Clock;
        var started = clock.TimeAsDouble;
        while (true)
        {
            var phase = (float)((clock.TimeAsDouble - started) / period);
            Transform.LocalPosition = rest + Vector3.UnitY * (height * MathF.Abs(MathF.Sin(MathF.PI * phase)));
            yield return null;
        }
    }
}
