/*
 * Builds a small scene for tests of the level builder: item containers, a road, a finish, three
 * hurdle templates and one LevelManager wired to them. Build returns a delegate instead of
 * building at once, so the public fields stay null until that delegate has run with a
 * SceneBuilder. Template makes the hurdles and Container the item lists, while Category lets a
 * test compare items by kind instead of by number.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Game.Tests.Level;

/// <summary>A small scene for the level builder: plain hurdle templates with gates and slots, and pick-up containers.</summary>
sealed class LevelFixture
{
    public LevelManager Level = null!;
    public SceneObject Shirts = null!, Pants = null!, Shoes = null!, Hats = null!;
    public SceneObject WornShirts = null!, WornPants = null!, WornShoes = null!, WornHats = null!;
    public Transform Hurdles = null!, Road = null!, Finish = null!;
    public Transform RefShirts = null!, RefPants = null!, RefShoes = null!, RefHats = null!;

    /// <summary>Builds the scene; <paramref name="configure"/> adjusts the builder's fields before its creation callback.</summary>
    public Action<SceneBuilder> Build(float[] sizes, Action<LevelManager>? configure = null, int items = 40, bool wearables = true) => b =>
    {
        Shirts = Container(b, "Shirts", "Shirt", items);
        Pants = Container(b, "Pants", "Pant", items);
        Shoes = Container(b, "Shoes", "Shoe", items);
        Hats = Container(b, "Hats", "Hat", items);
        // With wearables false the worn containers still exist but have no children, so the
        // manager is given an empty container and not a null reference.
        WornShirts = Container(b, "Worn Shirts", "Shirt", wearables ? items : 0);
        WornPants = Container(b, "Worn Pants", "Pant", wearables ? items : 0);
        WornShoes = Container(b, "Worn Shoes", "Shoe", wearables ? items : 0);
        WornHats = Container(b, "Worn Hats", "Hat", wearables ? items : 0);
        RefShirts = Container(b, "Ref Shirts", "Shirt", items).Transform;
        RefPants = Container(b, "Ref Pants", "Pant", items).Transform;
        RefShoes = Container(b, "Ref Shoes", "Shoe", items).Transform;
        RefHats = Container(b, "Ref Hats", "Hat", items).Transform;
        Road = b.Object("Road").Transform;
        Road.LocalScale = new Vector3(4, 0.2f, 1);
        Finish = b.Object("Finish").Transform;
        Hurdles = b.Object("Hurdles").Transform;
        // One of each gives 3 + 2 + 2 = 7 slots, and only Block has a third one.
        var templates = new[] { Template("Block", 3, false), Template("Gates", 2, false), Template("Platform", 2, true) };
        // Must come after the containers and templates, because the initializer copies the
        // references the fields hold at that moment.
        Level = b.Object("Builder").AddComponent<LevelManager>(l =>
        {
            l.road = Road; l.finishLine = Finish; l.levelIcreaseSize = sizes;
            l.numberOfHardles = templates; l.obstacleParent = Hurdles;
            l.shirts = Shirts; l.pents = Pants; l.shoes = Shoes; l.hats = Hats;
            l.playershirts = WornShirts; l.playerpents = WornPants; l.playershoes = WornShoes; l.playerhats = WornHats;
            l.refrenceshirts = RefShirts; l.refrencepents = RefPants; l.refrenceshoes = RefShoes; l.refrencehats = RefHats;
            // Runs last so that a test can override any of the wiring above.
            configure?.Invoke(l);
        });
    };

    static SceneObject Container(SceneBuilder b, string name, string item, int count)
    {
        var c = b.Object(name);
        // Items start inactive and are numbered from 0; a count of 0 leaves the container empty.
        for (int i = 0; i < count; i++) b.Object($"{item} {i}", c.Transform).SetActive(false);
        return c;
    }

    /// <summary>A hurdle with gate objects holding one slot each (or, for platforms, slots that are gates).</summary>
    static Transform Template(string name, int slotCount, bool slotIsGate)
    {
        // The holder level is kept for platforms too, so both kinds have the same depth and differ
        // in which object carries the Gate.
        var root = SceneObject.CreateTemplate(name);
        var slots = root.AddComponent<GateChild>();
        var made = new Transform[slotCount];
        for (int i = 0; i < slotCount; i++)
        {
            var holder = SceneObject.CreateTemplate($"Holder {i}");
            holder.Transform.SetParent(root.Transform, false);
            var slot = SceneObject.CreateTemplate($"Slot {i}");
            slot.Transform.SetParent(holder.Transform, false);
            slot.Transform.LocalPosition = new Vector3(i, 1, 0);
            (slotIsGate ? slot : holder).AddComponent<Gate>();
            made[i] = slot.Transform;
        }
        // Order of the fields: gateChild1, gateChild, gateChild2 follow holder 0, 1, 2.
        slots.gateChild1 = made[0];
        // Needs a slotCount of at least 2, otherwise this index is out of range.
        slots.gateChild = made[1];
        if (slotCount > 2) slots.gateChild2 = made[2];
        return root.Transform;
    }

    /// <summary>
    /// Takes the name up to its first space, so "Shirt 12" and "Shirt 3" both give "Shirt".
    /// </summary>
    public static string Category(Transform item) => item.Owner.Name.Split(' ')[0];
}
