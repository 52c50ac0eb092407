using Zumbalo.Engine;

namespace Zumbalo.Content.Runner;

/// <summary>
/// The parts of a built character that scene code wires up: the body's controller, the clothing containers
/// (children named from <see cref="ClothingCatalog"/>) and every clothing layer's controller in a fixed order.
/// </summary>
public sealed class GirlModel : Component
{
    public AnimationController? body;

    /// <summary>The body's materials, shared by all its parts: retint or texture them to change the whole character.</summary>
    public Material? skin, suit;

    /// <summary>Containers indexed by <see cref="ClothingKind"/>.</summary>
    public SceneObject?[] containers = new SceneObject?[6];

    /// <summary>Every clothing layer's controller: shirts, pants, shoes, hats, dresses, glasses, each in catalog order.</summary>
    public List<AnimationController> layers = [];

    public SceneObject? Container(ClothingKind kind) => containers[(int)kind];

    public SceneObject? shirts => Container(ClothingKind.Shirt);
    public SceneObject? pants => Container(ClothingKind.Pant);
    public SceneObject? shoes => Container(ClothingKind.Shoes);
    public SceneObject? hats => Container(ClothingKind.Hat);

    /// <summary>Plays a state ("Idle", "Run", "Win 2" …) at once on the body and every layer, so they stay in step (menus, previews).</summary>
    public void Play(string state)
    {
        body?.Play(state, 0f);
        foreach (var layer in layers) layer.Play(state, 0f);
    }

    /// <summary>Shows exactly the named item of its category; false (and nothing changes) for an unknown name.</summary>
    public bool Wear(string itemName)
    {
        if (ClothingCatalog.Find(itemName) is not { } item || Container(item.Kind) is not { } box) return false;
        var t = box.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            child.SetActive(child.Name == itemName);
        }
        return true;
    }

    /// <summary>Hides every item of a category.</summary>
    public void TakeOff(ClothingKind kind)
    {
        if (Container(kind) is not { } box) return;
        for (int i = 0; i < box.Transform.ChildCount; i++) box.Transform.GetChild(i).Owner.SetActive(false);
    }

    /// <summary>The item of a category being worn, or null.</summary>
    public string? Worn(ClothingKind kind)
    {
        if (Container(kind) is not { } box) return null;
        for (int i = 0; i < box.Transform.ChildCount; i++)
            if (box.Transform.GetChild(i).Owner.ActiveSelf) return box.Transform.GetChild(i).Owner.Name;
        return null;
    }
}
