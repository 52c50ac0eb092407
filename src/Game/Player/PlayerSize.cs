using System.Globalization;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// Shows the runner's size number above it, one frame behind the number (the frame after a game manager is seen).
/// While the number is exactly 1 the label keeps its previous text.
/// </summary>
public sealed class PlayerSize : Behaviour
{
    public TextLabel3D? sizeText;

    /// <summary>The label's reference size; nothing changes it.</summary>
    public float currentSize = 1f;

    // A manager was seen last frame, so this frame shows its number.
    bool managerSeen;
    int shownSize;
    string? shownText;

    // Size numbers stay small: their texts are made at the load.
    protected override void OnEnable() => NumberText.Prepare(0, 1, 1024);

    protected override void OnFrame()
    {
        var gm = GameManager.instance;
        if (gm is null)
        {
            managerSeen = false;
            return;
        }
        if (managerSeen) Show(gm.playerSize);
        managerSeen = true;
    }

    void Show(int size)
    {
        if ((size - 1) * 0.1f + 1f == currentSize || sizeText is null) return;
        // Formatting only when the number changed keeps the frame free of new strings.
        if (shownText is not null && shownSize == size && ReferenceEquals(sizeText.Text, shownText)) return;
        sizeText.Text = shownText = NumberText.Of(size);
        shownSize = size;
    }
}
