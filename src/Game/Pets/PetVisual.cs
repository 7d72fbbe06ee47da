using Scripts.Configs;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Rendering;

namespace Scripts;

/// <summary>Shows a species' model under <see cref="VisualParent"/>, for followers and wild pets alike.</summary>
public sealed class PetVisual : ZefkoBehaviour
{
    public const string NoModelName = "VisualForPetWithNoModel";

    /// <summary>Where the model goes; this object when unset.</summary>
    public Transform? VisualParent;

    /// <summary>Hearts shown on pickup, on egg-spawning and sometimes when a resident greets the player.</summary>
    public ParticleSystem? HeartParticles;

    [NotCopied]
    public PetDefinition? Definition;

    /// <summary>The current model instance.</summary>
    [NotCopied]
    public SceneObject? Visual;

    /// <summary>The first animator of the model.</summary>
    [NotCopied]
    public Animator? PetAnimator;

    [NotCopied]
    public HardcodedMovementSpeedAnimation? MovementAnimation;

    /// <summary>For wild pets: shows the species.</summary>
    public void Initialize(PetDefinition defn)
    {
        Definition = defn;
        UpdateVisual(defn);
    }

    /// <summary>Replaces the model with the species' own; a species without a model gets an empty placeholder and an error line.</summary>
    public void UpdateVisual(PetDefinition defn)
    {
        if (Visual != null)
        {
            SceneObject.Destroy(Visual);
            Visual = null;
        }

        var parent = VisualParent ?? Transform;
        var template = Runtime.Current.Assets.Load<SceneObject>(defn.ModelPath);
        if (template == null)
        {
            Visual = new SceneObject(NoModelName, parent);
            PetAnimator = null;
            Zefko.Zefko.LogError("The pet % has no model at %", defn.ID, defn.ModelPath);
            return;
        }

        Visual = SceneObject.Instantiate(template, parent);
        PetAnimator = Visual.GetComponentInChildren<Animator>();
        MovementAnimation = SceneObject.GetComponentInChildren<HardcodedMovementSpeedAnimation>();
    }
}
