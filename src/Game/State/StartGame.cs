using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>The tap that starts a run: sets the started flag, moves the dress image to its running layout, hides the start menu.</summary>
public sealed class StartGame : Behaviour
{
    public SceneObject? Menus;

    /// <summary>The layout the dress image takes when the run starts.</summary>
    public UiRect? DressChoose;

    public SceneObject? DressImage;

    public void GameStart()
    {
        if (GameManager.instance is { } gm) gm.gameStarted = true;
        else Log.Warning("GameStart without a GameManager.", this);

        if (DressChoose is not null && DressImage?.GetComponent<UiRect>() is { } image)
        {
            image.WorldRotation = DressChoose.WorldRotation;
            image.LocalScale = DressChoose.LocalScale;
            image.AnchorMin = DressChoose.AnchorMin;
            image.AnchorMax = DressChoose.AnchorMax;
            image.OffsetMin = DressChoose.OffsetMin;
            image.OffsetMax = DressChoose.OffsetMax;
            image.WorldPosition = DressChoose.WorldPosition;
        }
        Menus?.SetActive(false);
    }
}
