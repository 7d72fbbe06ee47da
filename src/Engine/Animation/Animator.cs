/*
 * Each frame LateUpdate calls Evaluate, which takes every layer through Transition and Advance and
 * then lets Pose write the result to the transforms. Two sets of state are built lazily: Prepare
 * sizes the parameter values and layer states to match the controller's lists by index, and Bind
 * maps each channel to an entry in the part table. A null channelParts asks for a new Bind, so
 * whatever clears it must call RestoreRestPose first, or an animated pose would be taken as the
 * rest pose. The controller itself is only read here; everything that changes during play lives in
 * this object.
 */
using System.Numerics;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object's model: holds the parameter values, moves each layer
/// through its states by the transitions, and poses the named parts (descendants of this object) from the
/// clips, blending during cross-fades. Parts are found on the first update (or by <see cref="Rebind"/>); their
/// pose at that moment is the rest pose the clips move from.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// One float per controller parameter, at the same index. Bools and triggers are stored as 1 or
    /// 0, so all types share this array.
    /// </summary>
    [NotCopied]
    private float[] values = [];

    [NotCopied]
    private LayerState[] layers = [];

    /// <summary>
    /// The controller that values and layers were built for; Prepare compares it by reference to
    /// decide whether they still fit.
    /// </summary>
    [NotCopied]
    private AnimatorController? prepared;

    [NotCopied]
    private PartPose[] parts = [];

    /// <summary>
    /// Maps a channel to its index in parts. Null means not bound yet, while an empty map means
    /// bound with no part found, so Pose does not search again every frame.
    /// </summary>
    [NotCopied]
    private Dictionary<AnimationChannel, int>? channelParts;

    private AnimatorController? controller;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            // Restoring comes before the swap because the new controller may not move the same
            // parts, which would otherwise stay frozen in the last animated pose. Parameter values
            // and layer states are left alone here: Prepare rebuilds them when it meets a
            // different controller, so assigning the same one again keeps them.
            RestoreRestPose();
            controller = value;
            channelParts = null;
        }
    }

    /// <summary>Multiplies the playback speed of every layer.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorParameter> Parameters => controller?.Parameters ?? [];

    public int LayerCount => controller?.Layers.Count ?? 0;

    public bool HasParameter(string name) => controller?.HasParameter(name) ?? false;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>True while the trigger waits to be used.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>
    /// Jumps at once, without blending, to <paramref name="stateName"/> on <paramref name="layer"/> (-1: the
    /// first layer that has it), <paramref name="normalizedTime"/> of the way through (0 when not given).
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Prepare())
        {
            Log.Warning($"Animator on '{SceneObject.Name}' has no controller to play '{stateName}'.");
            return;
        }

        // Play changes only the layer's state; the parts move at the next Evaluate, which tests
        // transitions first and may therefore leave the new state before it is shown.
        var definitions = controller!.Layers;
        var first = layer < 0 ? 0 : layer;
        var last = layer < 0 ? definitions.Count - 1 : layer;
        if (layer >= definitions.Count)
        {
            Log.Warning($"Animator on '{SceneObject.Name}': controller '{controller.Name}' has no layer {layer}.");
            return;
        }

        for (var i = first; i <= last; i++)
        {
            var index = definitions[i].FindState(stateName);
            if (index < 0)
            {
                continue;
            }

            // Any running cross-fade is dropped by clearing Previous. The start time is a share of
            // the state's length: 0.5 in a state of length 2 starts at 1 second, and the default
            // of negative infinity is not finite, so it gives 0.
            var state = layers[i];
            state.Current = index;
            state.Time = float.IsFinite(normalizedTime) ? normalizedTime * definitions[i].States[index].Length : 0f;
            state.Previous = -1;
            return;
        }

        Log.Warning($"Animator on '{SceneObject.Name}': controller '{controller.Name}' has no state '{stateName}'{(layer < 0 ? "" : $" on layer {layer}")}.");
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        // The cast to uint turns a negative layer into a huge number, so one comparison rejects
        // both ends of the range. A layer without states has Current -1 and also gives the default
        // value.
        if (!Prepare() || (uint)layer >= (uint)layers.Length || layers[layer].Current < 0)
        {
            return default;
        }

        var state = layers[layer];
        var definition = controller!.Layers[layer].States[state.Current];
        // Time is never wrapped while a state plays, so the normalized time keeps counting: 5
        // seconds into a state of length 2 reports 2.5, which is two whole plays and a half.
        return new AnimatorStateInfo(definition.Name, state.Time / definition.Length, definition.Length, definition.Clip?.Loop ?? false);
    }

    public bool IsInTransition(int layer = 0) => Prepare() && (uint)layer < (uint)layers.Length && layers[layer].Previous >= 0;

    /// <summary>Finds the parts again and takes their current pose as the rest pose (after a new model was put under the object).</summary>
    public void Rebind()
    {
        RestoreRestPose();
        channelParts = null;
    }

    /// <summary>Fires transitions, advances every layer by <paramref name="seconds"/> and poses the parts.</summary>
    public void Evaluate(float seconds)
    {
        if (!Prepare())
        {
            return;
        }

        var definitions = controller!.Layers;
        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i].Current >= 0)
            {
                // Transitions come before the time step, so a state entered now already moves on
                // by this frame's seconds. Each layer takes at most one transition per call, and
                // layers run in order, so a trigger consumed by one layer is already cleared when
                // the next one tests it.
                Transition(definitions[i], layers[i]);
                Advance(definitions[i], layers[i], seconds * Speed);
            }
        }

        Pose();
    }

    /// <summary>After every Update, so parameters set this frame show this frame.</summary>
    protected internal override void LateUpdate() => Evaluate(Time.DeltaTime);

    private static bool Holds(AnimatorCondition condition, float value) => condition.Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > condition.Threshold,
        AnimatorConditionMode.Less => value < condition.Threshold,
        _ => false,
    };

    private static void Advance(AnimatorLayer definition, LayerState state, float seconds)
    {
        state.Time += seconds * definition.States[state.Current].Speed;
        if (state.Previous < 0)
        {
            return;
        }

        state.PreviousTime += seconds * definition.States[state.Previous].Speed;
        // The fade runs on the animator's scaled time but ignores the speeds of the states: at
        // Speed 2 a fade of 0.5 lasts 0.25 seconds, whatever the two states' own speeds are.
        state.FadeElapsed += seconds;
        if (state.FadeElapsed >= state.FadeDuration)
        {
            state.Previous = -1;
        }
    }

    /// <summary>Sets up parameter values and layer states for the current controller; false without one.</summary>
    private bool Prepare()
    {
        if (controller == null)
        {
            return false;
        }

        // The counts are compared as well because a shared controller can gain parameters or
        // layers after this animator prepared. In that case everything is rebuilt: all values
        // return to their defaults and every layer restarts.
        if (ReferenceEquals(prepared, controller) && values.Length == controller.Parameters.Count && layers.Length == controller.Layers.Count)
        {
            return true;
        }

        prepared = controller;
        values = new float[controller.Parameters.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = controller.Parameters[i].DefaultValue;
        }

        layers = new LayerState[controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = controller.Layers[i];
            var start = layer.DefaultState == null ? -1 : layer.FindState(layer.DefaultState);
            // A default state that is unset or not found gives -1, which Math.Max turns into the
            // first state. Only a layer with no states keeps Current at -1, and Evaluate and Pose
            // skip such a layer.
            layers[i] = new LayerState { Current = layer.States.Count == 0 ? -1 : Math.Max(start, 0), Previous = -1 };
        }

        return true;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var index = Find(name, type);
        if (index >= 0)
        {
            values[index] = value;
        }
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var index = Find(name, type);
        return index >= 0 ? values[index] : 0f;
    }

    /// <summary>
    /// Returns -1 after a warning when there is no controller, no such parameter or a different
    /// declared type; Set then does nothing and Get returns 0.
    /// </summary>
    private int Find(string name, AnimatorParameterType type)
    {
        if (!Prepare())
        {
            Log.Warning($"Animator on '{SceneObject.Name}' has no controller (parameter '{name}').");
            return -1;
        }

        var index = controller!.FindParameter(name);
        if (index < 0)
        {
            Log.Warning($"Animator on '{SceneObject.Name}': controller '{controller.Name}' has no parameter '{name}'.");
            return -1;
        }

        var declared = controller.Parameters[index].Type;
        if (declared != type)
        {
            Log.Warning($"Animator on '{SceneObject.Name}': parameter '{name}' is a {declared}, not a {type}.");
            return -1;
        }

        return index;
    }

    private void Transition(AnimatorLayer definition, LayerState state)
    {
        // Transitions from any state are tested first, then those of the current state, in the order added.
        var transitions = definition.Transitions;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < transitions.Count; i++)
            {
                var transition = transitions[i];
                var fromAny = transition.FromIndex < 0;
                // The first pass accepts only transitions with a negative FromIndex, the second
                // only those that start at the current state.
                if (fromAny != (pass == 0) || (!fromAny && transition.FromIndex != state.Current))
                {
                    continue;
                }

                if (fromAny && transition.ToIndex == state.Current && !transition.CanTransitionToSelf)
                {
                    continue;
                }

                // Exit time counts in plays of the state: 0.9 with a length of 2 holds back the
                // transition until 1.8 seconds. As Time is not wrapped, the test stays passed
                // afterwards, also in later loops.
                if (transition.ExitTime is { } exit && state.Time / definition.States[state.Current].Length < exit)
                {
                    continue;
                }

                if (!ConditionsHold(transition))
                {
                    continue;
                }

                // Triggers are cleared only once the whole transition is accepted, so one that
                // fails on another condition or on exit time leaves them set for a later frame.
                Consume(transition);
                // A layer blends two states at most. A transition taken during a fade makes the
                // incoming state the outgoing one and drops the older state at once; a duration of
                // 0 cuts without a blend.
                state.Previous = transition.Duration > 0 ? state.Current : -1;
                state.PreviousTime = state.Time;
                state.Current = transition.ToIndex;
                state.Time = 0f;
                state.FadeElapsed = 0f;
                state.FadeDuration = transition.Duration;
                return;
            }
        }
    }

    /// <summary>
    /// A parameter the controller does not declare makes the condition fail, so its transition
    /// never fires. A transition without conditions passes, leaving exit time as its only gate.
    /// </summary>
    private bool ConditionsHold(AnimatorTransition transition)
    {
        // Index loops: these run every frame and must not allocate enumerators.
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            var index = controller!.FindParameter(condition.Parameter);
            if (index < 0 || !Holds(condition, values[index]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Call this only after ConditionsHold returned true for the same transition: that proves every
    /// parameter exists, so the index is used unchecked.
    /// </summary>
    private void Consume(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = controller!.FindParameter(conditions[i].Parameter);
            if (controller.Parameters[index].Type == AnimatorParameterType.Trigger)
            {
                values[index] = 0f;
            }
        }
    }

    private void Pose()
    {
        if (channelParts == null)
        {
            Bind();
        }

        if (parts.Length == 0)
        {
            return;
        }

        // PartPose is a struct, so the loop takes references; a plain copy would lose the writes.
        // Zero means "at rest" for all three sums, scale included, because scale is summed as its
        // difference from one.
        foreach (ref var part in parts.AsSpan())
        {
            part.Position = Vector3.Zero;
            part.Rotation = Vector3.Zero;
            part.Scale = Vector3.Zero;
        }

        var definitions = controller!.Layers;
        for (var i = 0; i < layers.Length; i++)
        {
            var definition = definitions[i];
            var state = layers[i];
            if (state.Current < 0)
            {
                continue;
            }

            // The weight of the incoming state; the outgoing one gets the remainder. At 0.1
            // seconds into a fade of 0.4 they weigh 0.25 and 0.75, each multiplied by the layer's
            // weight. Layers add to each other and their weights are not normalized.
            var fade = state.Previous >= 0 && state.FadeDuration > 0 ? Math.Clamp(state.FadeElapsed / state.FadeDuration, 0f, 1f) : 1f;
            Accumulate(definition.States[state.Current], state.Time, definition.Weight * fade);
            if (state.Previous >= 0)
            {
                Accumulate(definition.States[state.Previous], state.PreviousTime, definition.Weight * (1f - fade));
            }
        }

        foreach (ref var part in parts.AsSpan())
        {
            var transform = part.Transform;
            // Each pose is computed from the stored rest pose rather than from the current
            // transform, so offsets do not build up from frame to frame.
            transform.LocalPosition = part.RestPosition + part.Position;
            transform.LocalRotation = part.RestRotation * EulerAngles.ToQuaternion(part.Rotation);
            transform.LocalScale = part.RestScale * (Vector3.One + part.Scale);
        }
    }

    private void Accumulate(AnimatorState state, float time, float weight)
    {
        var clip = state.Clip;
        if (clip == null || weight <= 0f)
        {
            return;
        }

        var clipTime = clip.TimeAt(time / state.Length);
        var channels = clip.Channels;
        for (var c = 0; c < channels.Count; c++)
        {
            var channel = channels[c];
            // Channels whose part was not found at Bind have no entry, nor do channels added to a
            // clip since then; they are skipped until the next Bind.
            if (!channelParts!.TryGetValue(channel, out var index))
            {
                continue;
            }

            ref var part = ref parts[index];
            var value = channel.Sample(clipTime);
            switch (channel.Property)
            {
                case AnimatedProperty.Position:
                    part.Position += value * weight;
                    break;
                case AnimatedProperty.Rotation:
                    part.Rotation += value * weight;
                    break;
                case AnimatedProperty.Scale:
                    // Taking one away lets scales blend like offsets: a value of 1.2 at weight 0.5
                    // adds 0.1, and Pose then multiplies the rest scale by 1.1.
                    part.Scale += (value - Vector3.One) * weight;
                    break;
            }
        }
    }

    /// <summary>Finds every part the controller's clips move and remembers its rest pose.</summary>
    private void Bind()
    {
        var found = new List<PartPose>();
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        channelParts = new Dictionary<AnimationChannel, int>(ReferenceEqualityComparer.Instance);
        foreach (var layer in controller!.Layers)
        {
            foreach (var state in layer.States)
            {
                if (state.Clip == null)
                {
                    continue;
                }

                foreach (var channel in state.Clip.Channels)
                {
                    if (!byName.TryGetValue(channel.Part, out var index))
                    {
                        var target = SceneObject.FindDescendant(channel.Part);
                        index = target == null ? -1 : found.Count;
                        // A missing part is remembered as -1, so each name is searched for once
                        // however many channels use it, and channels sharing a name share one
                        // entry.
                        byName[channel.Part] = index;
                        if (target != null)
                        {
                            var t = target.Transform;
                            found.Add(new PartPose { Transform = t, RestPosition = t.LocalPosition, RestRotation = t.LocalRotation, RestScale = t.LocalScale });
                        }
                    }

                    if (index >= 0)
                    {
                        channelParts[channel] = index;
                    }
                }
            }
        }

        parts = [.. found];
    }

    /// <summary>
    /// Emptying the table makes a second call harmless: it will not overwrite a pose that was set
    /// from elsewhere in the meantime.
    /// </summary>
    private void RestoreRestPose()
    {
        foreach (var part in parts)
        {
            part.Transform.LocalPosition = part.RestPosition;
            part.Transform.LocalRotation = part.RestRotation;
            part.Transform.LocalScale = part.RestScale;
        }

        parts = [];
    }

    /// <summary>
    /// A class, so that Play, Transition and Advance can change a layer's entry through a local
    /// variable. Previous is -1 when no fade is running.
    /// </summary>
    private sealed class LayerState
    {
        public int Current { get; set; }

        public float Time { get; set; }

        public int Previous { get; set; }

        public float PreviousTime { get; set; }

        public float FadeElapsed { get; set; }

        public float FadeDuration { get; set; }
    }

    /// <summary>
    /// The rest fields are written once by Bind; Position, Rotation and Scale are sums that Pose
    /// clears and refills at each call.
    /// </summary>
    private struct PartPose
    {
        public Transform Transform;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public Vector3 RestScale;
        public Vector3 Position;
        public Vector3 Rotation;
        public Vector3 Scale;
    }
}
