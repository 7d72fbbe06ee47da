namespace Trovanna.Engine.Rendering;

/// <summary>The sun: parallel light travelling along its object's forward axis.</summary>
public sealed class DirectionalLight : Component, IRenderListMember
{
    [field: NotCopied]
    int IRenderListMember.RenderListIndex { get; set; } = -1;

    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels (from the sun towards the ground).</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => SceneObject.Runtime.Rendering.Lights.Add(this);

    protected internal override void OnDisable() => SceneObject.Runtime.Rendering.Lights.Remove(this);
}
