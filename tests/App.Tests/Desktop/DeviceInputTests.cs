using Zumbalo.Engine.Desktop;

namespace Zumbalo.App.Tests.Desktop;

public sealed class DeviceInputTests
{
    [Fact]
    public void Losing_focus_lets_go_of_the_device_keys_and_leaves_a_script_s_keys_held()
    {
        using var sim = Simulation.Start();
        var input = sim.World.Input;
        var devices = new DeviceInput();
        devices.Sync(input, Key.A, pressedNow: true, downNow: true);   // held on the keyboard
        devices.Sync(input, Key.Mouse0, pressedNow: true, downNow: true);
        input.PressKey(Key.W);                                          // held by an input script

        devices.LetGo(input);

        Assert.False(input.GetKey(Key.A));
        Assert.False(input.GetKey(Key.Mouse0));
        Assert.True(input.GetKey(Key.W));
        devices.Sync(input, Key.A, pressedNow: false, downNow: false);  // no second release of a key it let go
        Assert.True(input.GetKey(Key.W));
    }
}
