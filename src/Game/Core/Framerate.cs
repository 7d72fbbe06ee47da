using Trovanna.Engine;

namespace Scripts;

/// <summary>Sets the target frame rate when created.</summary>
public sealed class Framerate : ZefkoBehaviour
{
    public int TargetFramerate = 60;

    protected override void Awake() => Time.TargetFrameRate = TargetFramerate;
}
