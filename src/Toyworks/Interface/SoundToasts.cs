using Toyworks.Platform;
using Toyworks.Platform.Core;

namespace Toyworks.Interface;

/// <summary>Says so in a toast when the sound is switched off or on.</summary>
public sealed class SoundToasts : Component
{
    private Action<bool>? onMuteChanged;

    protected internal override void OnEnable() => App.Current.Audio.MuteChanged += onMuteChanged ??= Show;

    protected internal override void OnDisable() => App.Current.Audio.MuteChanged -= onMuteChanged;

    private static void Show(bool muted) => NotificationCanvas.instance?.ShowToast(muted ? "Sound off" : "Sound on");
}
