using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Scripts;

/// <summary>Keeps the object facing the main camera (or facing away with <see cref="Flip"/>), after everything has moved.</summary>
public sealed class Billboard : ZefkoBehaviour
{
    public bool Flip;

    [NotCopied]
    private Transform? cam;

    protected override void Start() => cam = Camera.Main?.Transform;

    protected override void LateUpdate()
    {
        if (cam == null)
        {
            return;
        }

        var toCamera = cam.Position - Transform.Position;
        Transform.Forward = Flip ? -toCamera : toCamera;
    }
}
