using Trovanna.Engine;

namespace Scripts;

/// <summary>Destroys its object once <see cref="Seconds"/> of game time have passed since it was added.</summary>
public sealed class DestroyAfter : ZefkoBehaviour
{
    public float Seconds;

    [NotCopied]
    private float elapsed;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed >= Seconds)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
