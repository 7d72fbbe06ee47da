using System.Collections;
using Trovanna.Engine;
using Trovanna.Engine.Routines;

namespace Scripts.Spawning;

using Scripts.Zefko;

/// <summary>
/// Inactive copies of templates, taken and given back instead of being created and destroyed each time: one
/// <see cref="Pool"/> per template, its copies under a holder node named after the template. The pool does not
/// track copies in use; a copy never returned is simply lost to it.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    private const int GrowBy = 10;

    public Dictionary<SceneObject, Pool> Pools = [];

    /// <summary>Makes sure the template has a pool holding at least <paramref name="count"/> idle copies; never shrinks one.</summary>
    public void PreparePool(SceneObject? template, int count)
    {
        Zefko.Assert(template != null);
        if (Pools.TryGetValue(template, out var existing))
        {
            AddToPool(existing, count);
            return;
        }

        var holder = new SceneObject(template.Name + "_Pool", Transform);
        var pool = new Pool { Template = template, Parent = holder.Transform };
        AddToPool(pool, count);
        Pools.Add(template, pool);
    }

    /// <summary>An idle copy, still inactive and under its holder node; null when the template has no pool.</summary>
    public SceneObject? Get(SceneObject? template)
    {
        Zefko.Assert(template != null);
        if (Pools.TryGetValue(template, out var pool))
        {
            return GetInternal(pool);
        }

        LogMissingPool(template);
        return null;
    }

    /// <summary>Appends <paramref name="needed"/> copies to <paramref name="outList"/>, which is not cleared first.</summary>
    public void GetMany(SceneObject? template, int needed, List<SceneObject>? outList)
    {
        Zefko.Assert(template != null);
        Zefko.Assert(outList != null);
        if (!Pools.TryGetValue(template, out var pool))
        {
            LogMissingPool(template);
            return;
        }

        for (var i = 0; i < needed; i++)
        {
            outList.Add(GetInternal(pool));
        }
    }

    /// <summary>Puts the copy back at once: under its holder node, inactive, next in line to be handed out.</summary>
    public void Return(SceneObject? obj, SceneObject? template)
    {
        // A copy destroyed while in use is no longer set: it never goes back on the stack.
        Zefko.Assert(obj.Exists());
        Zefko.Assert(template != null);
        var pool = Pools.Get(template, nameof(Pools));
        if (pool.Template != template)
        {
            // Built only on failure: the message would otherwise cost an allocation on every return.
            Zefko.Assert(false, $"Returned to the pool of {pool.Template.Name} with template {template.Name}");
        }

        obj.Transform.SetParent(pool.Parent);
        obj.SetActive(false);
        pool.Objects.Add(obj);
    }

    /// <summary>Puts the copy back after <paramref name="inSeconds"/> of game time; never, if this manager goes away first.</summary>
    public void Return(SceneObject? obj, SceneObject? template, float inSeconds) =>
        StartRoutine(ReturnLater(obj, template, inSeconds));

    internal void AddToPool(Pool pool, int desiredCount)
    {
        for (var n = pool.Objects.Count; n < desiredCount; n++)
        {
            var copy = SceneObject.Instantiate(pool.Template, pool.Parent);
            copy.SetActive(false);
            pool.Objects.Add(copy);
        }
    }

    internal SceneObject GetInternal(Pool pool)
    {
        if (pool.Objects.Count == 0)
        {
            AddToPool(pool, GrowBy);
        }

        var (obj, found) = pool.Objects.Pop();
        Zefko.Assert(found);
        return obj!;
    }

    private static void LogMissingPool(SceneObject template) =>
        Zefko.LogError("No pool was prepared for the template " + template.Name);

    private IEnumerator ReturnLater(SceneObject? obj, SceneObject? template, float inSeconds)
    {
        yield return new WaitSeconds(inSeconds);
        Return(obj, template);
    }
}
