/*
 * Decides when a footprint is due and for which foot; the placing itself is in
 * _CreateFootPrintInternal. OnStart finds the player and its components, and until that succeeds
 * no print is made. Steps then arrive two ways, both ending in CreateFootPrint: bob events from
 * the event bus, and OnFrame, which watches the player stop and set off. OnFrame adds a pair on
 * stopping and one left print after a short walk from the stopping place.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Leaves pooled footprints, coloured by the ground, where the player's feet land: left and right in turn on each
/// step the camera bob reports, a pair when the player stops, none at ledges and corners, with an optional dust
/// puff in the print's colour. The first child of this object is the reference plane used for the ledge rays.
/// </summary>
public partial class TrekonFootPrintRenderer : Behaviour
{
    public SceneObject? footprintLeft, footprintRight;
    /// <summary>
    /// X is the sideways offset, Y the lift off the surface, Z the offset ahead.
    /// </summary>
    public Vector3 localDisplacement = new(1f, 0.15f, 0.3f);
    public float standingWaitTime = 0.5f;
    public float minDistanceWalking = 0.5f;
    public SceneObject? footPrintTerrainDust;
    public float dustAlphaCorrection = 0.05f;
    public string[] footprintTags = [];
    public StepColor stepColor = new();
    public TerrainStepColor terrainStepColor = new();
    /// <summary>Copies of each print (and of the dust) the pool holds; 0 leaves the pools to the scene.</summary>
    public int poolSize;
    public bool showDebug, showLineCast, showEveryUpdate;

    protected SceneObject? MyTrekonObj;
    protected TrekonStatus? TrekonStatusSrc;
    protected TrekonCore? TrekonCoreScr;
    protected CapsuleController? controller;
    protected TrekonCameraBobber? cameraBobberSrc;
    protected Transform? TrekonTransform;
    protected bool isLeftFoot, isStopped, disableFwrdDispl;
    /// <summary>
    /// Game time after which a stop may leave another standing pair.
    /// </summary>
    protected float internalWaitTime;
    /// <summary>
    /// Set when the player sets off; cleared by the first print or by stopping again.
    /// </summary>
    protected bool isGoingToRenderFirstLeftFoot;
    protected float distanceWalking;
    protected Vector3 stoppedPosition;
    protected Transform? referencePlane;
    readonly SensorOptions FootPrintSensorOptions = new();
    Action<EventParam>? onStep;
    [Serialized] int printsMade;

    /// <summary>Prints made so far (both feet, standing pairs included).</summary>
    public int PrintsMade => printsMade;
    /// <summary>The foot ray's last result.</summary>
    public SensorOptions FootRay => FootPrintSensorOptions;

    protected override void OnEnable()
    {
        if (TrekonEventManagerv2.instance is not { } bus) return;
        // Kept in a field so that OnDisable removes the same delegate that was registered here.
        onStep ??= CreateFootPrint;
        bus.StartListening(TrekonEventKeys.CameraRachedBobEnd, onStep);
    }

    protected override void OnDisable()
    {
        // The bus can be destroyed before this object at shutdown, so that is tested before
        // instance is touched.
        if (onStep is not null && !TrekonEventManagerv2.IsDestroyed) TrekonEventManagerv2.instance.StopListening(TrekonEventKeys.CameraRachedBobEnd, onStep);
    }

    protected override void OnStart()
    {
        MyTrekonObj = SceneObject.FindWithTag("Player");
        if (MyTrekonObj is null)
        {
            Log.Error("Trekon NOT Found!", this);
            return;
        }
        TrekonStatusSrc = MyTrekonObj.GetComponent<TrekonStatus>();
        TrekonCoreScr = MyTrekonObj.GetComponent<TrekonCore>();
        controller = MyTrekonObj.GetComponent<CapsuleController>();
        cameraBobberSrc = MyTrekonObj.GetComponentInChildren<TrekonCameraBobber>(true);
        TrekonTransform = MyTrekonObj.Transform;
        // With no child, UpdateReferencePlane does nothing and the ledge rays use the player's own
        // axes.
        referencePlane = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        // The foot ray is as long as the capsule is high and uses the layers of the player's own
        // ground sensor; without those components it falls back to 2 and all layers.
        FootPrintSensorOptions.sensorDistance = controller?.Height ?? 2f;
        FootPrintSensorOptions.sensorLayers = TrekonCoreScr?.belowSensorOptions.sensorLayers ?? Layers.All;
        if (poolSize > 0) FillPools();
    }

    void FillPools()
    {
        var pools = TrekonPoolSystem.instance;
        foreach (var t in (ReadOnlySpan<SceneObject?>)[footprintLeft, footprintRight, footPrintTerrainDust])
        {
            // Skips unset objects and those that already have a pool, so a pool set up in the
            // scene keeps its own size.
            if (t is null || pools.SearchByObjectInPool(t) >= 0) continue;
            var pool = new Pool(t, t.Name, poolSize, false);
            pools.pools.Add(pool);
            pools.InstatiateObjects(pool);
        }
    }

    protected override void OnFrame()
    {
        if (TrekonStatusSrc is not { } s || TrekonTransform is null) return;
        // For debugging: the result is dropped, and the call serves only for the ledge check's log
        // lines.
        if (showLineCast && showEveryUpdate)
        {
            UpdateReferencePlane();
            CheckIfTrekonIsInLedge();
        }
        // Acts only on a change of state, so standing still does not add a pair each frame.
        if (s.isStop != isStopped)
        {
            isStopped = s.isStop;
            if (isStopped)
            {
                stoppedPosition = TrekonTransform.Position;
                isGoingToRenderFirstLeftFoot = false;
                distanceWalking = 0f;
                // With a wait of 0.5, a pair made at 10.0 blocks another until after 10.5, unless
                // a first step resets the time.
                if (Time.Now > internalWaitTime)
                {
                    CreateBothFootPrints();
                    internalWaitTime = Time.Now + standingWaitTime;
                }
            }
            else isGoingToRenderFirstLeftFoot = true;
        }
        if (!isGoingToRenderFirstLeftFoot) return;
        // Straight-line distance from the stopping place, not path length: circling within 0.5 of
        // it makes no print here.
        distanceWalking = Vector3.Distance(stoppedPosition, TrekonTransform.Position);
        if (distanceWalking < minDistanceWalking) return;
        CreateFootPrint(new EventParam(Owner.Name, "", "leftFoot"));
        // Cleared even if CreateFootPrint refused the print, so the first step is tried once per
        // start.
        isGoingToRenderFirstLeftFoot = false;
        // After a real step the next stop may leave its pair at once.
        internalWaitTime = 0f;
    }

    public virtual void CreateBothFootPrints()
    {
        // Set before each foot because placing a print clears it; the last reset covers calls that
        // return before that point.
        disableFwrdDispl = true;
        CreateFootPrint(new EventParam(Owner.Name, "", "rightFoot"));
        disableFwrdDispl = true;
        CreateFootPrint(new EventParam(Owner.Name, "", "leftFoot"));
        disableFwrdDispl = false;
    }

    public virtual void CreateFootPrint(EventParam eventParam)
    {
        // Anything but a string naming a foot is ignored; "leftFoot" wins if both names occur.
        if (eventParam.data is not string data || TrekonStatusSrc is not { } s) return;
        bool left = data.Contains("leftFoot", StringComparison.Ordinal);
        if (!left && !data.Contains("rightFoot", StringComparison.Ordinal)) return;
        // No prints in the air, on walls, while pushed, or when the floor distance is zero or
        // less.
        if (!s.isInGround || s.isWallRunning || s.isBeingPushed || s.GetFloorDistance() <= 0f) return;
        isLeftFoot = left;
        _CreateFootPrintInternal();
    }
}
