using System.Collections;
using System.Numerics;
using Scripts.LOD;
using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Routines;

namespace Scripts.Spawning;

using Scripts.Zefko;

/// <summary>
/// A flat rectangle of ground that keeps itself stocked with coins, eggs and wild pets while the player is
/// near: its centre is the node's position, its sides the node's world scale along x and z. The first visit
/// fills it up to <see cref="TargetDensity"/> at once; afterwards it tops up one object every
/// <see cref="Interval"/> seconds, with a puff of smoke the player can see. Away from the player its stock
/// waits, hidden.
/// </summary>
public sealed class SpawnRegion : ZefkoBehaviour, LodUser
{
    private const int SpotTries = 10;
    private static readonly WaitSeconds SmokeLifetime = new(5f);

    [ThreadStatic]
    private static Collider[]? spotHits;

    /// <summary>The puff shown where something appears while the player watches.</summary>
    public SceneObject? SmokePuffTemplate;

    /// <summary>How far towards the camera from the spawn point the puff shows.</summary>
    public float SmokeEffectOffset = 1f;

    /// <summary>Radius of the free-space test at a candidate spot.</summary>
    public float CheckRadius = 0.5f;

    /// <summary>Layers whose colliders make a spot occupied (0, 8 and 11).</summary>
    public int CheckLayer = 2305;

    public float Interval = 5f;

    /// <summary>The region spawns while it holds fewer than this many objects per two square units.</summary>
    public float TargetDensity = 0.5f;

    public bool PrewarmToTargetDensity = true;

    public List<SpawnRegionItem> Spawnables = [];

    [NotCopied]
    private readonly List<SceneObject> contents = [];

    [NotCopied]
    private bool visited;

    /// <summary>The fill-up has run; never cleared.</summary>
    [field: NotCopied]
    public bool HasPrewarmed { get; private set; }

    /// <summary>What this region spawned and has not yet cleaned up; may hold destroyed objects until then.</summary>
    public IReadOnlyList<SceneObject> Contents => contents;

    public float Area
    {
        get
        {
            var scale = Transform.WorldScale;
            return scale.X * scale.Z;
        }
    }

    /// <summary>Objects per two square units, counting those destroyed since the last clean-up.</summary>
    public float CalculateDensity() => contents.Count / Area * 2f;

    public void OnPlayerEnter()
    {
        visited = true;
        Enabled = true;
        foreach (var obj in contents)
        {
            if (obj.Exists())
            {
                obj.SetActive(true);
            }
        }

        Prewarm();
        StartRoutine(StartSpawning());
    }

    public void OnPlayerExit()
    {
        visited = false;
        Enabled = false;
        CleanupDead();
        foreach (var obj in contents)
        {
            obj.SetActive(false);
        }
    }

    /// <summary>Fills the region up to the target on its first visit; stops, with a line in the log, when a spawn fails.</summary>
    public void Prewarm()
    {
        if (!PrewarmToTargetDensity || HasPrewarmed)
        {
            return;
        }

        HasPrewarmed = true;
        while (CalculateDensity() < TargetDensity)
        {
            if (SpawnNow(false) == null)
            {
                Zefko.Log("Spawn failure! Cancelling prewarming to prevent infinite loop");
                return;
            }
        }
    }

    /// <summary>While the region is near: every interval, clean up and top up by one.</summary>
    public IEnumerator StartSpawning()
    {
        var wait = new WaitSeconds(Interval);
        while (IsActiveAndEnabled)
        {
            yield return wait;
            CleanupDead();
            if (CalculateDensity() < TargetDensity)
            {
                SpawnNow(true);
            }
        }
    }

    /// <summary>Spawns one pick of the weighted list at a free spot; null, with an error logged, when that fails.</summary>
    public SceneObject? SpawnNow(bool doEffect)
    {
        var (entry, found) = Spawnables.GetWeightedRandom(static s => s.Weight);
        if (!found)
        {
            Zefko.LogError("Failed to find spawnable item");
            return null;
        }

        try
        {
            var position = PickSpawnLocation();
            Zefko.Assert(entry!.Item is Spawnable, "the item is missing or cannot be spawned");
            var obj = ((Spawnable)entry.Item).Spawn(position);
            if (doEffect)
            {
                Smoke(position);
            }

            contents.Add(obj);
            return obj;
        }
        catch (Exception e)
        {
            Zefko.LogError("Error spawning " + entry!.Item + ": " + e.Message);
            return null;
        }
    }

    /// <summary>A random free spot of the rectangle: up to 10 tries, then the centre whatever stands there.</summary>
    public Vector3 PickSpawnLocation()
    {
        var centre = Transform.Position;
        var half = Transform.WorldScale * 0.5f;
        for (var i = 0; i < SpotTries; i++)
        {
            var candidate = new Vector3(centre.X + Rng.Range(-half.X, half.X), centre.Y, centre.Z + Rng.Range(-half.Z, half.Z));
            if (Physics.OverlapSphere(candidate, CheckRadius, spotHits ??= new Collider[1], CheckLayer) == 0)
            {
                return candidate;
            }
        }

        return centre;
    }

    /// <summary>Drops the objects that have been destroyed (collected) from <see cref="Contents"/>.</summary>
    public void CleanupDead() => contents.RemoveAll(static obj => obj.IsMissing());

    /// <summary>A region near the player when the world starts gets the visit that no distance change reports.</summary>
    protected override void Update()
    {
        if (!visited)
        {
            OnPlayerEnter();
        }
    }

    private void Smoke(Vector3 position)
    {
        if (SmokePuffTemplate == null)
        {
            return;
        }

        var camera = Camera.Main;
        var towardsCamera = camera == null ? Vector3.Zero : Vector3.Normalize(camera.Transform.Position - position);
        var puff = SceneObject.Instantiate(SmokePuffTemplate, position + towardsCamera * SmokeEffectOffset, Quaternion.Identity);
        puff.SetActive(true);
        if (puff.GetComponent<Billboard>() == null)
        {
            puff.AddComponent<Billboard>();
        }

        StartRoutine(DestroyAfterPuffing(puff));
    }

    private static IEnumerator DestroyAfterPuffing(SceneObject puff)
    {
        yield return SmokeLifetime;
        SceneObject.Destroy(puff);
    }
}
