using System.Numerics;
using Trovanna.Engine;
using Scripts.Zefko;
using Trovanna.Engine.Animation;

namespace Scripts;

/// <summary>Feeds how fast the player's body really moves, as 0 at rest to 1 at <see cref="MaxExpectedSpeed"/>, into one float of its animator.</summary>
[UpdateOrder(FrameOrder.Followers + 1)]
public sealed class MovementSpeedAnimation : ZefkoBehaviour
{
    /// <summary>The speed that maps to 1; faster gives more than 1.</summary>
    public float MaxExpectedSpeed = 5f;

    public float LerpSpeed = 8f;

    public string SpeedParam = "Speed";

    [NotCopied]
    private Vector3 previousPosition;

    [NotCopied]
    private float previousSpeed;

    [NotCopied]
    private Animator? animator;

    /// <summary>Takes the body's animator; called each time a body has been loaded.</summary>
    public void Initialize()
    {
        previousPosition = Transform.Position;
        animator = SceneObject.GetComponentInChildren<Animator>();
    }

    protected override void Start() => Initialize();

    protected override void Update()
    {
        if (animator == null)
        {
            return;
        }

        previousSpeed = MeasuredSpeed.Smooth(Transform.Position, ref previousPosition, previousSpeed, LerpSpeed, Time.DeltaTime);
        animator.SetFloat(SpeedParam, previousSpeed.Map(0f, MaxExpectedSpeed, 0f, 1f));
    }
}
