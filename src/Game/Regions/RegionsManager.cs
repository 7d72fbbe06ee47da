using System.Collections;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Routines;
using Trovanna.Engine.Tweening;

namespace Scripts.Regions;

using Scripts.Zefko;
using Trovanna.Engine.Startup;

/// <summary>
/// Owns the region list, the found fragments and the unlocked flags. Every gate is lowered at start, closing
/// its region; unlocking a region removes its key sites and raises its gate pieces one after another.
/// </summary>
[Needs(typeof(EggPurchaseInteraction))] // The stands hear the unlocks of the regions the save has unlocked.
public sealed class RegionsManager : Singleton<RegionsManager>
{
    public const string SaveKey = "region_save_data";

    /// <summary>How far gates are lowered at start and their pieces raised on unlock.</summary>
    public const float GateOffset = 2f;

    /// <summary>Seconds between the start of one gate piece's rise and the next's.</summary>
    public const float GatePieceDelay = 0.2f;

    public const float GateRiseSeconds = 1f;

    public const string UnlockedSuffix = " Unlocked!";
    public const string UnlockedSubtext = "The gate is open: go and explore";
    public const string UnlockSound = "region-unlock";

    /// <summary>Seconds the camera stays on the open gate after its pieces have risen.</summary>
    public const float UnlockMomentHold = 1f;

    /// <summary>The saved copy of <see cref="Regions"/>.</summary>
    [SaveGame]
    public RegionData[] SaveableRegions = [];

    /// <summary>Saved regions the world lacks: written back with every save, so that they return with their id.</summary>
    [NotCopied]
    private List<RegionData> setAside = [];

    /// <summary>Every region, in a fixed order.</summary>
    public List<RegionData> Regions = [];

    /// <summary>A region's unlock is being shown (the key, the gate opening in view, the banner); rewards wait for its end.</summary>
    public bool UnlockMomentRunning { get; private set; }

    /// <summary>The entry with exactly this id; a failed assertion when there is none.</summary>
    public RegionData GetRegion(string id) => Regions.Get(r => r.Id, id);

    /// <summary>Loads the saved fragments and flags, closes every gate and opens those of the unlocked regions again.</summary>
    public void Initialize()
    {
        SaveGame.Load(this, SaveKey);
        var repairs = Game.Instance.Repairs;
        var loaded = new HashSet<RegionData>();
        setAside = [];
        foreach (var saved in SaveableRegions)
        {
            var (entry, found) = Regions.TryGet(r => r.Id, saved.Id);
            if (!found)
            {
                repairs.SetAside(SaveKey, nameof(SaveableRegions) + "." + nameof(RegionData.Id), saved.Id ?? "null", SavedThing.Region);
                setAside.Add(saved);
                continue;
            }

            var keys = repairs.Clamp(SaveKey, nameof(SaveableRegions) + "[" + saved.Id + "]." + nameof(RegionData.SaveableFoundKeys),
                saved.SaveableFoundKeys, 0, Math.Max(entry!.Region.TotalKeys, 0));
            if (!loaded.Add(entry))
            {
                repairs.Merged(SaveKey, nameof(SaveableRegions) + "." + nameof(RegionData.Id), entry.Id, SavedThing.Region);
                keys = Math.Max(keys, entry.Region.FoundKeys);
                saved.Unlocked |= entry.Unlocked;
            }

            entry.SaveableFoundKeys = keys;
            entry.Region.FoundKeys = keys;
            entry.Unlocked = saved.Unlocked;
        }

        foreach (var entry in Regions)
        {
            foreach (var gate in entry.Gates)
            {
                gate.Transform.Position -= new System.Numerics.Vector3(0, GateOffset, 0);
            }

            if (entry.Unlocked)
            {
                RemoveRegionGates(entry.Id);
            }
        }
    }

    /// <summary>Copies the run-time fragment counts into the saved entries.</summary>
    public void OnBeforeSerialize()
    {
        foreach (var entry in Regions)
        {
            entry.SaveableFoundKeys = entry.Region.FoundKeys;
        }

        if (SaveableRegions.Length != Regions.Count + setAside.Count)
        {
            SaveableRegions = new RegionData[Regions.Count + setAside.Count];
        }

        Regions.CopyTo(SaveableRegions);
        setAside.CopyTo(SaveableRegions, Regions.Count);
    }

    public RegionUnlockableState GetUnlockableState(string regionId)
    {
        var entry = GetRegion(regionId);
        if (entry.Unlocked)
        {
            return RegionUnlockableState.Unlocked;
        }

        return entry.Region.FoundKeys < entry.Region.TotalKeys ? RegionUnlockableState.NotEnoughKeys : RegionUnlockableState.AbleToUnlock;
    }

    /// <summary>One more fragment found for the region (there is no cap), shown in the key-found window.</summary>
    public void CollectKey(string regionId, string titleOverride)
    {
        var entry = GetRegion(regionId);
        entry.Region.FoundKeys += 1;
        WindowManager.Instance.ShowWindow<KeyFoundWindow>(WindowType.KEY_FOUND).Initialize(entry, titleOverride);
    }

    /// <summary>Opens a region whose fragments are all found; anything else is logged and changes nothing.</summary>
    public void UnlockRegion(string regionId, bool instantlyRemoveGates)
    {
        var entry = GetRegion(regionId);
        if (entry.Unlocked)
        {
            Zefko.LogError("Tried purchasing already unlocked region " + regionId);
            return;
        }

        var state = GetUnlockableState(regionId);
        if (state != RegionUnlockableState.AbleToUnlock)
        {
            Zefko.LogError("Tried unlocking region that isn't able to be unlocked. region: %, state: %", regionId, state);
            return;
        }

        ZefkoAnalytics.LogEvent("region-unlock-" + regionId);
        entry.Unlocked = true;
        if (instantlyRemoveGates)
        {
            RemoveRegionGates(regionId);
        }
    }

    /// <summary>Removes the key sites, raises the gate pieces one after another and tells the region's listeners.</summary>
    public bool RemoveRegionGates(string regionId)
    {
        var entry = GetRegion(regionId);
        foreach (var site in entry.InteractLocations)
        {
            SceneObject.Destroy(site);
        }

        foreach (var gate in entry.Gates)
        {
            var delay = 0f;
            foreach (var piece in gate.Transform.Children)
            {
                piece.TweenMoveY(piece.Position.Y + GateOffset, GateRiseSeconds).SetEase(Ease.OutBack).SetDelay(delay);
                delay += GatePieceDelay;
            }
        }

        entry.Region.FireUnlock();
        return true;
    }

    /// <summary>
    /// The unlock's own moment, after <see cref="UnlockRegion"/>: the key glows away, the camera turns to the
    /// region's gate, the gate opens with a sound and a banner, and the camera comes back.
    /// </summary>
    public void PlayUnlockMoment(string regionId, Key key)
    {
        UnlockMomentRunning = true;
        StartRoutine(UnlockMoment(GetRegion(regionId), key));
    }

    private IEnumerator UnlockMoment(RegionData entry, Key key)
    {
        var camera = Runtime.FindFirst<FollowCamera>();
        var gate = entry.Gates.Count > 0 ? entry.Gates[0].Transform : null;
        if (camera != null)
        {
            camera.Showing = gate;
        }

        var keyDone = false;
        key.UnlockAnimation(() => keyDone = true);
        while (!keyDone && !key.IsMissing())
        {
            yield return null;
        }

        RemoveRegionGates(entry.Id);
        SoundEffects.PlaySound(UnlockSound);
        MessagePopup.Instance.ShowMessage(entry.Region.DisplayName + UnlockedSuffix, UnlockedSubtext, MessagePopupType.Information, 3f);
        var pieces = 0;
        foreach (var g in entry.Gates)
        {
            pieces = Math.Max(pieces, g.Transform.Children.Count);
        }

        yield return new WaitSeconds(GateRiseSeconds + Math.Max(0, pieces - 1) * GatePieceDelay + UnlockMomentHold);
        if (camera != null && camera.Showing == gate)
        {
            camera.Showing = null;
        }

        UnlockMomentRunning = false;
    }

    /// <summary>The key display of the region, which key sites and the key-found window copy.</summary>
    public SceneObject GetKeyTemplate(string regionId)
    {
        var template = GetRegion(regionId).KeyTemplate;
        Zefko.Assert(template != null, Zefko.MakeLogString("No key fragment for region '%'", regionId));
        return template;
    }
}
