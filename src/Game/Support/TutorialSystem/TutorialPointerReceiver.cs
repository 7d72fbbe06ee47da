using Trovanna.Engine;

namespace Scripts.Zefko.TutorialSystem;

/// <summary>Names the node a tutorial pointer is placed on when its own node is pointed at, such as a button's face.</summary>
public sealed class TutorialPointerReceiver : ZefkoBehaviour
{
    public Transform? pointerTarget;

    public Transform PointerTarget => pointerTarget ??= Transform;
}
