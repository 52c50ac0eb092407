using Zumbalo.Engine;

namespace Zumbalo.Content.Kit;

/// <summary>The robots' own synthesised sounds, made once per process.</summary>
public static class ArenaRobotSounds
{
    static AudioClip? fire, alert, impact, blast, hum, hit;

    /// <summary>A short falling laser zap with a click at its start.</summary>
    public static AudioClip Fire => fire ??= new SynthCanvas(0.28, 901)
        .Tone(0, 0.22, 1800, 260, Wave.Saw, 0.5f, attack: 0.001, decay: 1.6)
        .Tone(0, 0.18, 900, 180, Wave.Square, 0.25f, attack: 0.001, decay: 2)
        .Noise(0, 0.03, 6000, 2000, 0.5f, attack: 0.0005, decay: 3)
        .Finish("Robot Fire", 0.7f);

    /// <summary>Two rising beeps: the robot has spotted the player.</summary>
    public static AudioClip Alert => alert ??= new SynthCanvas(0.4, 902)
        .Tone(0, 0.12, 880, 990, Wave.Square, 0.35f, attack: 0.003, decay: 0.6)
        .Tone(0.16, 0.16, 1320, 1480, Wave.Square, 0.35f, attack: 0.003, decay: 0.8)
        .Finish("Robot Alert", 0.6f);

    /// <summary>A bullet meeting a wall: a crackle and a low thud.</summary>
    public static AudioClip Impact => impact ??= new SynthCanvas(0.3, 903)
        .Noise(0, 0.2, 5000, 600, 0.7f, attack: 0.0005, decay: 2.5)
        .Tone(0, 0.12, 160, 70, Wave.Sine, 0.6f, attack: 0.001, decay: 2)
        .Finish("Robot Bullet Impact", 0.6f);

    /// <summary>The robot's blast: a deep boom under a long roar of noise.</summary>
    public static AudioClip Blast => blast ??= new SynthCanvas(1.6, 904)
        .Tone(0, 0.7, 90, 30, Wave.Sine, 1f, attack: 0.002, decay: 1.5)
        .Noise(0, 1.5, 3000, 200, 0.9f, attack: 0.003, decay: 1.2)
        .Band(0.05, 0.9, 300, 2500, 0.4f, attack: 0.01, decay: 1.5)
        .Finish("Robot Blast", 0.85f);

    /// <summary>The servo hum of a working robot, looping seamlessly (whole cycles of each tone).</summary>
    public static AudioClip Hum => hum ??= new SynthCanvas(1.0, 905)
        .Tone(0, 1.0, 110, 110, Wave.Saw, 0.25f, attack: 0, decay: 0)
        .Tone(0, 1.0, 165, 165, Wave.Triangle, 0.2f, attack: 0, decay: 0)
        .Finish("Robot Hum", 0.35f);

    /// <summary>A metallic clank: the robot was kicked.</summary>
    public static AudioClip Hit => hit ??= new SynthCanvas(0.5, 906)
        .Tone(0, 0.45, 620, 600, Wave.Triangle, 0.5f, attack: 0.001, decay: 3)
        .Tone(0, 0.4, 1470, 1440, Wave.Sine, 0.35f, attack: 0.001, decay: 3.5)
        .Noise(0, 0.04, 7000, 3000, 0.5f, attack: 0.0005, decay: 3)
        .Finish("Robot Hit", 0.7f);
}
