/*
 * Supplies well-formed input text for fuzz cases: a fixed table of settings files, and two
 * builders that make up a preference file and an input script. The builders take their random
 * choices from the Random passed in and keep no state, so a seed gives the same text again as long
 * as the order and number of draws stay the same. Adding, removing or moving a draw changes what
 * existing seeds produce.
 */
using System.Globalization;

namespace Zumbalo.Fuzz;

/// <summary>Whole, valid files the mangler starts from.</summary>
static class Samples
{
    public static readonly (string name, string text)[] Settings =
    [
        ("AdService.json", """{ "LoadLatency": 0.2, "FillRate": 0.9, "FullScreenSeconds": 1.0 }"""),
        ("GoogleAdsSettings.json", """{ "m_BannerId": "", "m_IntersititialId": "", "m_OpenAppAdID": "", "m_RewardedId": "", "m_IsTestAds": true }"""),
        ("StoreLinks.json", """{ "storeAddress": "https://apps.zumbalo.example", "privacyPolicyAddress": "https://zumbalo.example/privacy-policy" }"""),
        (TuningName, """{ "TrekonCharacterMotor": { "movement.maxForwardSpeed": 6.5, "jumping.doubleJump": false, "movingPlatform.movementTransfer": "PermaTransfer", "advancedCollisions.raycastNumber": 12 }, "PlayerCamera/TrekonMouseLook": { "smoothTime": 20 } }"""),
    ];

    /// <summary>The kit player's tuning file of the worked example scene.</summary>
    public const string TuningName = "KitExample.tuning.json";

    public static string Preferences(Random r)
    {
        // Doubled braces come out as single ones, so I(7) gives {"int": 7}; the invariant culture
        // keeps the number's format independent of the machine.
        string I(int v) => $"{{\"int\": {v.ToString(CultureInfo.InvariantCulture)}}}";
        var entries = new List<string>
        {
            $"\"levelValue\": {I(r.Next(19))}", $"\"pointAdd\": {I(r.Next(60))}", $"\"coinsFinal\": {I(r.Next(5000))}",
            $"\"preformOnce\": {I(r.Next(2))}", $"\"CurrentLevel\": {I(1 + r.Next(40))}", $"\"animValue\": {I(r.Next(6))}",
            $"\"selectedGun\": {I(r.Next(9))}", $"\"currentlyselectedGun\": {I(r.Next(9))}", $"\"MusicOn\": {I(r.Next(2))}",
            $"\"LoadingLevel\": {I(r.Next(4))}", "\"MasterVolume\": {\"float\": 0.8}", "\"Sensitivity \": {\"float\": 2.5}",
            "\"spwanPosition\": {\"string\": \"-13.31,0,-7.37\"}",
            "\"Zumbalo.InputBindings\": {\"string\": \"{\\\"Jump\\\":[\\\"Space\\\"]}\"}",
        };
        // OrderBy asks for each entry's key once, so this shuffles the entries at the cost of one
        // further draw apiece.
        return "{\n  " + string.Join(",\n  ", entries.OrderBy(_ => r.Next())) + "\n}\n";
    }

    public static string Script(Random r)
    {
        var lines = new List<string> { "# sample" };
        int frame = 0;
        // The count is drawn once, before the first pass, and gives 3 to 12 events.
        for (int i = 0, n = 3 + r.Next(10); i < n; i++)
        {
            // Steps of 0 to 3 keep the frames in ascending order and let several events share one
            // frame.
            frame += r.Next(4);
            lines.Add(r.Next(7) switch
            {
                0 => $"{frame} key-down {new[] { "W", "A", "Space", "LeftShift", "Escape", "Mouse0" }[r.Next(6)]}",
                1 => $"{frame} key-up W",
                2 => $"{frame} pointer-down {r.Next(1280)} {r.Next(720)}",
                3 => $"{frame} pointer-move {r.Next(1280)} {r.Next(720)}",
                4 => $"{frame} pointer-up",
                5 => $"{frame} mouse-delta {r.Next(-40, 40)} {r.Next(-40, 40)}",
                _ => $"{frame} touch-down {r.Next(3)} {r.Next(1280)} {r.Next(720)}",
            });
        }
        return string.Join('\n', lines) + "\n";
    }
}
