using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>Carried by an outfit preview: the texture the character wears for that outfit.</summary>
public sealed class MyTexture : Behaviour
{
    public Texture? texture;
}
