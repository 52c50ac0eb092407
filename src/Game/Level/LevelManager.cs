using System.Globalization;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// Lays out the stored level once, when the gameplay scene is created: stretches the road, places the finish line,
/// clones one hurdle every 10 units, hangs clothing pick-ups into the hurdles' slots (linking each to its gate and to
/// the runner's wearable) and shows one placed item of each category on the reference display.
/// </summary>
public sealed partial class LevelManager : Behaviour
{
    public Transform? road;
    public Transform? finishLine;

    /// <summary>Level size by level index: the road's z scale and the number of hurdles.</summary>
    public float[] levelIcreaseSize = [];

    public int levelNumber;

    /// <summary>Hurdle templates indexed by <see cref="Hurdles"/>.</summary>
    public Transform?[] numberOfHardles = [];

    public Transform?[] numberOfObstacles = [];
    public Transform? obstacleParent;

    /// <summary>Road position of the next hurdle.</summary>
    public float obsIncrement = 10f;

    /// <summary>
    /// Containers the pick-ups are drawn from. Placing an item moves it under a slot, so these run
    /// down as the level fills.
    /// </summary>
    public SceneObject? shirts;
    public SceneObject? shoes;
    public SceneObject? pents;
    public SceneObject? hats;

    /// <summary>
    /// Items already placed, by category; they keep a pick from being used twice and feed the
    /// reference display.
    /// </summary>
    public List<SceneObject> shirtsObj = [];
    public List<SceneObject> PentObj = [];
    public List<SceneObject> shoesObj = [];
    public List<SceneObject> hatObj = [];

    /// <summary>
    /// The runner's wearables. Their direct children must carry the same names as the pick-ups,
    /// since the link is made by name.
    /// </summary>
    public SceneObject? playershirts;
    public SceneObject? playershoes;
    public SceneObject? playerpents;
    public SceneObject? playerhats;

    public UiLabel? textLevel;

    public Transform? refrenceshirts;
    public Transform? refrenceshoes;
    public Transform? refrencepents;
    public Transform? refrencehats;

    /// <summary>Kind of the hurdle being filled.</summary>
    public int rand;

    public float finishLineZ;

    /// <summary>Step of the clothing pattern of Gates hurdles.</summary>
    public int increamentpwan;

    const int MaxPickAttempts = 100;

    protected override void OnCreate() => RoadInstantiate();

    public void RoadInstantiate()
    {
        levelNumber = ValidLevel(GlobalValues.levelValue);
        if (textLevel is not null) textLevel.Text = "Level  " + levelNumber.ToString(CultureInfo.InvariantCulture);

        float size = levelIcreaseSize.Length > 0 ? levelIcreaseSize[levelNumber] : 0f;
        if (!float.IsFinite(size))
        {
            Log.Error($"Level size {size} of level {levelNumber} is not a number; building an empty level.", this);
            size = 0f;
        }

        if (road is not null)
        {
            var s = road.LocalScale;
            road.LocalScale = new Vector3(s.X, s.Y, size);
        }

        finishLineZ = (size + 1f) * 10f + ValidPointAdd(GlobalValues.pointAdd);
        if (finishLine is not null) finishLine.Position = new Vector3(0f, -0.26f, finishLineZ);

        for (int i = 0; i < size; i++)
        {
            rand = GameRandom.Range(0, 3);
            if (numberOfHardles.Length == 0) continue;
            if (rand >= numberOfHardles.Length || numberOfHardles[rand] is not { } template)
            {
                Log.Warning($"No hurdle template for {(Hurdles)rand}.", this);
                continue;
            }
            var clone = Clone(template.Owner, obstacleParent);
            clone.Transform.Position = new Vector3(0f, -0.064f, obsIncrement);
            if (clone.GetComponent<GateChild>() is { } slots) FillSlots(slots);
            else Log.Warning($"Hurdle {clone.Name} has no clothing slots.", this);
            obsIncrement += 10f;
        }

        ObjectsToShow(hatObj, refrencehats);
        ObjectsToShow(PentObj, refrencepents);
        ObjectsToShow(shirtsObj, refrenceshirts);
        ObjectsToShow(shoesObj, refrenceshoes);
    }

    /// <summary>
    /// The most extra finish distance a level is built with: normal play adds 2 a level, so this is about 500 levels
    /// passed. At level 18 it adds some 400 coins, built in about half a second with the frame still well within
    /// budget; a stored value is outside data, and without a bound one number could make the build endless.
    /// </summary>
    public const int MaxPointAdd = 1000;

    /// <summary>A negative stored "pointAdd" counts as 0; one above <see cref="MaxPointAdd"/> is clamped (logged once per build).</summary>
    int ValidPointAdd(int stored)
    {
        int add = Math.Clamp(stored, 0, MaxPointAdd);
        if (add != stored) Log.Warning($"Stored pointAdd {stored} is outside 0..{MaxPointAdd}; building with {add}.", this);
        return add;
    }

    /// <summary>A stored level outside the size table builds the nearest level in it instead.</summary>
    int ValidLevel(int stored)
    {
        if (levelIcreaseSize.Length == 0)
        {
            Log.Error("The level size table is empty; building an empty level.", this);
            // The number is returned unclamped because there is no range to clamp to; the caller
            // checks the table length again before indexing and uses size 0.
            return stored;
        }
        if (stored >= 0 && stored < levelIcreaseSize.Length) return stored;
        // With ten entries, a stored 12 builds level 9 and a stored -3 builds level 0. The stored
        // value itself is not changed.
        int level = Math.Clamp(stored, 0, levelIcreaseSize.Length - 1);
        Log.Error($"Stored level {stored} is outside the level table (0..{levelIcreaseSize.Length - 1}); building level {level}.", this);
        return level;
    }

    void FillSlots(GateChild slots)
    {
        switch ((Hurdles)rand)
        {
            case Hurdles.Block:
            {
                // A draw of 3 leaves that slot empty. All draws are taken before the first
                // placement, which also uses GameRandom, so reordering them changes the level a
                // given random sequence produces.
                int first = GameRandom.Range(0, 4), second = GameRandom.Range(0, 4), third = GameRandom.Range(0, 4);
                PlaceByDraw(slots.gateChild1, first);
                PlaceByDraw(slots.gateChild, second);
                PlaceByDraw(slots.gateChild2, third);
                break;
            }
            case Hurdles.Platform:
            {
                // Only 0 to 2 are drawn, so both slots ask for an item; gateChild2 is not used for
                // this kind.
                int first = GameRandom.Range(0, 3), second = GameRandom.Range(0, 3);
                PlaceByDraw(slots.gateChild1, first);
                PlaceByDraw(slots.gateChild, second);
                break;
            }
            default:
                PlaceGatesStep(slots);
                break;
        }
    }

    /// <summary>0 a Pant, 1 a Shirt, 2 Shoes, anything else nothing.</summary>
    void PlaceByDraw(Transform? slot, int draw)
    {
        switch (draw)
        {
            case 0: Place(slot, Clothes.Pant); break;
            case 1: Place(slot, Clothes.Shirt); break;
            case 2: Place(slot, Clothes.Shoes); break;
        }
    }

    /// <summary>The fixed pattern of Gates hurdles: step 0 once, then steps 1, 2, 3 over and over.</summary>
    void PlaceGatesStep(GateChild slots)
    {
        // The step advances only on Gates hurdles, whatever lies between them: seven of them run
        // 0, 1, 2, 3, 1, 2, 3. Hats are requested only in the last step.
        switch (increamentpwan)
        {
            case 0:
                Place(slots.gateChild, Clothes.Shirt);
                Place(slots.gateChild1, Clothes.Pant);
                increamentpwan = 1;
                break;
            case 1:
                Place(slots.gateChild1, Clothes.Shoes);
                Place(slots.gateChild, Clothes.Shirt);
                increamentpwan = 2;
                break;
            case 2:
                Place(slots.gateChild1, Clothes.Pant);
                Place(slots.gateChild, Clothes.Shoes);
                increamentpwan = 3;
                break;
            default:
                Place(slots.gateChild1, Clothes.Hat);
                Place(slots.gateChild, Clothes.Shoes);
                increamentpwan = 1;
                break;
        }
    }

    void Place(Transform? slot, Clothes category)
    {
        var (container, placed, wearables) = category switch
        {
            Clothes.Shirt => (shirts, shirtsObj, playershirts),
            Clothes.Pant => (pents, PentObj, playerpents),
            Clothes.Shoes => (shoes, shoesObj, playershoes),
            _ => (hats, hatObj, playerhats),
        };
        if (slot is null || container is null || wearables is null)
        {
            Log.Warning($"Cannot place a {category}: a slot, the pick-up container or the runner's container is missing.", this);
            return;
        }
        // The child count is read afresh for each placement because earlier ones have taken items
        // out of the container.
        AddShirtToGateChild(slot, container.Transform.ChildCount, container, placed, category, wearables);
    }

    /// <summary>Places one free pick-up of a category into a slot and links it to the slot's gate and the runner's wearable.</summary>
    public void AddShirtToGateChild(Transform gateChild, int ChildCount, SceneObject objectToAd, List<SceneObject> NewList, Clothes dressnum, SceneObject toparnet)
    {
        // The passed count can only narrow the choice to the first children; it cannot push the
        // index past the container's end.
        int available = Math.Min(ChildCount, objectToAd.Transform.ChildCount);
        if (available <= 0)
        {
            Log.Warning($"{objectToAd.Name} has no pick-ups to place.", this);
            return;
        }

        SceneObject? candidate = null;
        for (int attempt = 0; attempt < MaxPickAttempts; attempt++)
        {
            var pick = objectToAd.Transform.GetChild(GameRandom.Range(0, available)).Owner;
            if (NewList.Contains(pick)) continue;
            candidate = pick;
            break;
        }
        // After 100 rejected picks the slot stays empty without a log line; the limit keeps the
        // search from running forever.
        if (candidate is null) return;

        candidate.SetActive(true);
        candidate.Transform.SetParent(gateChild, true);

        var kind = (Hurdles)rand;
        // On a Platform the slot itself carries the Gate; on other kinds its parent does. A gate
        // holds one pick-up, so a second slot under the same gate would overwrite the first link.
        var gate = kind == Hurdles.Platform ? gateChild.Owner.GetComponent<Gate>() : gateChild.Parent?.Owner.GetComponent<Gate>();
        if (gate is not null)
        {
            gate.GetObject = candidate.Transform;
            var wearable = DirectChild(toparnet.Transform, candidate.Name);
            if (wearable is not null) gate.refObject = wearable;
            else Log.Warning("Object not found: " + candidate.Name, this);
        }
        else Log.Warning($"No gate holds the slot {gateChild.Owner.Name}.", this);

        // Must follow SetParent, since the pose is relative to the slot. It runs even when no gate
        // or wearable was found, so the item is still shown.
        SetPose(candidate.Transform, kind, dressnum);
        NewList.Add(candidate);
    }

    /// <summary>
    /// Exact, case-sensitive match on immediate children only; the first one wins if names repeat.
    /// </summary>
    static Transform? DirectChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).Owner.Name == name) return parent.GetChild(i);
        return null;
    }

    /// <summary>Shows on <paramref name="refItem"/> the children named like one random placed item.</summary>
    public void ObjectsToShow(List<SceneObject> item, Transform? refItem)
    {
        if (item.Count == 0) return;
        int k = GameRandom.Range(0, item.Count);
        Log.Info("number" + k.ToString(CultureInfo.InvariantCulture), this);
        if (refItem is null) return;
        var name = item[k].Name;
        // Every child with the chosen name is switched on and none is switched off, so the others
        // must start hidden for a single item to show.
        for (int i = 0; i < refItem.ChildCount; i++)
        {
            var child = refItem.GetChild(i).Owner;
            if (child.Name == name) child.SetActive(true);
        }
    }
}
