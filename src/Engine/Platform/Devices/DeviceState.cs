namespace Zumbalo.Engine;

/// <summary>One world's device: the backend calls go to, the product's name and identifier, and the view shake.</summary>
public sealed class DeviceState
{
    IDeviceServices services = new HeadlessDevices();

    /// <summary>The backend. Setting null goes back to a fresh <see cref="HeadlessDevices"/>.</summary>
    public IDeviceServices Services
    {
        get => services;
        set => services = value ?? new HeadlessDevices();
    }

    internal string productName = "Zumbalo";
    internal string applicationId = "com.zumbalo.game";

    // The last vibration, in the world's real time.
    internal float shakeStart, shakeSeconds;
}
