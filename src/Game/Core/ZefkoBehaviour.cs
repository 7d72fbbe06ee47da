using Trovanna.Engine;

namespace Scripts;

/// <summary>The common base of the game's scene components.</summary>
public abstract class ZefkoBehaviour : Behaviour
{
}
