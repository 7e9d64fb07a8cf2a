namespace Tindlewood.Engine;

/// <summary>A short buzz of the device.</summary>
public interface IVibration
{
    void Vibrate();
}

/// <summary>For machines without a vibration motor (the desktop): does nothing.</summary>
public sealed class NoVibration : IVibration
{
    public void Vibrate() { }
}
