namespace Scripts;

/// <summary>A reference to a scene by name, as the designer set it; empty when there is none.</summary>
public sealed class SceneField(string sceneName = "")
{
    public string SceneName { get; } = sceneName;

    public static implicit operator string(SceneField field) => field.SceneName;

    public override string ToString() => SceneName;
}
