using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>The wearable pieces of a character, by category; it has no behaviour.</summary>
public sealed class PlayerAccesories : Behaviour
{
    public SceneObject?[] shirts = [];
    public SceneObject?[] shoes = [];
    public SceneObject?[] hat = [];
    public SceneObject?[] pants = [];
}
