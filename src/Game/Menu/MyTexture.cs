using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>Carried by an outfit preview: the texture the character wears for that outfit.</summary>
public sealed class MyTexture : Behaviour
{
    public Texture? texture;
}

/// <summary>Marks a slot's lock marker; it has no behaviour.</summary>
public sealed class LockCheck : Behaviour
{
}

/// <summary>The wearable pieces of a character, by category; it has no behaviour.</summary>
public sealed class PlayerAccesories : Behaviour
{
    public SceneObject?[] shirts = [];
    public SceneObject?[] shoes = [];
    public SceneObject?[] hat = [];
    public SceneObject?[] pants = [];
}
