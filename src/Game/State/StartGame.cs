using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>The tap that starts the run: sets the started flag, moves the dress picture to its in-run place and hides the start menu.</summary>
public sealed class StartGame : Behaviour
{
    /// <summary>The start menu.</summary>
    public SceneObject? Menus;

    /// <summary>The layout the dress picture takes once the run starts.</summary>
    public UiRect? DressChoose;

    /// <summary>The object holding the dress picture (an image with a rectangle).</summary>
    public SceneObject? DressImage;

    public void GameStart()
    {
        if (GameManager.instance is { } game) game.gameStarted = true;
        else Log.Warning("StartGame: no GameManager in the scene; the run cannot start.", this);

        if (DressChoose is { IsDestroyed: false } from && DressImage is { IsDestroyed: false } image && image.GetComponent<UiRect>() is { } to)
        {
            to.WorldRotation = from.WorldRotation;
            to.LocalScale = from.LocalScale;
            to.AnchorMin = from.AnchorMin;
            to.AnchorMax = from.AnchorMax;
            to.OffsetMin = from.OffsetMin;
            to.OffsetMax = from.OffsetMax;
            to.WorldPosition = from.WorldPosition;
        }
        if (Menus is { IsDestroyed: false } menus) menus.SetActive(false);
    }
}
