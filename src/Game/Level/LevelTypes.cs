namespace Zumbalo.Game;

/// <summary>Kinds of hurdle template; the index into <see cref="LevelManager.numberOfHardles"/>.</summary>
public enum Hurdles
{
    Block = 0,
    Gates = 1,
    Platform = 2,
}

/// <summary>Clothing categories.</summary>
public enum Clothes
{
    Shirt = 0,
    Pant = 1,
    Shoes = 2,
    Hat = 3,
}
