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

    [Fact]
    public void A_pad_s_unchanged_sticks_leave_a_script_s_stick_alone_and_a_moved_stick_takes_over()
    {
        using var sim = Simulation.Start();
        var input = sim.World.Input;
        var devices = new DeviceInput();
        devices.FeedSticks(input, 0f, 0f, 0f, 0f, 0f, 0f);             // no pad: at rest
        input.SetGamepadAxis(GamepadAxis.LeftY, 1f);                    // an input script's stick
        devices.FeedSticks(input, 0f, 0f, 0f, 0f, 0f, 0f);
        Assert.Equal(1f, input.GetGamepadAxis(GamepadAxis.LeftY));
        devices.FeedSticks(input, 0f, 0.5f, 0f, 0f, 0f, 0f);            // the pad's stick moves
        Assert.Equal(0.5f, input.GetGamepadAxis(GamepadAxis.LeftY));
    }
}
