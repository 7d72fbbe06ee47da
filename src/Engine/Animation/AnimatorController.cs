namespace Trovanna.Engine.Animation;

/// <summary>
/// The shared description an <see cref="Animator"/> runs: declared parameters and one or more layers of states
/// and transitions. Build it once (content), then give it to any number of animators.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorLayer> layers = [];

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>The first layer, created on first use.</summary>
    public AnimatorLayer BaseLayer => layers.Count > 0 ? layers[0] : AddLayer("Base");

    public AnimatorController AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (FindParameter(parameterName) >= 0)
        {
            throw new ArgumentException($"Controller '{Name}' already declares a parameter '{parameterName}'.", nameof(parameterName));
        }

        parameters.Add(new AnimatorParameter(parameterName, type, defaultValue));
        return this;
    }

    public AnimatorController AddBool(string parameterName, bool defaultValue = false) =>
        AddParameter(parameterName, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddFloat(string parameterName, float defaultValue = 0f) =>
        AddParameter(parameterName, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddTrigger(string parameterName) => AddParameter(parameterName, AnimatorParameterType.Trigger);

    public AnimatorLayer AddLayer(string layerName)
    {
        var layer = new AnimatorLayer(layerName);
        layers.Add(layer);
        return layer;
    }

    public bool HasParameter(string parameterName) => FindParameter(parameterName) >= 0;

    /// <summary>The index of the parameter with that name, or -1.</summary>
    public int FindParameter(string parameterName)
    {
        for (var i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Name == parameterName)
            {
                return i;
            }
        }

        return -1;
    }

    public override string ToString() => Name;
}
