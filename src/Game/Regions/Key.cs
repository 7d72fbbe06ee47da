using System.Collections;
using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts.Regions;

using Scripts.Zefko;

/// <summary>
/// A region's key, drawn as fragment pictures that assemble into the whole key. Each fragment's local position
/// zero is its place in the key; the template puts each one away from the centre.
/// </summary>
public sealed class Key : ZefkoBehaviour
{
    /// <summary>How far, in canvas units, a landing fragment kicks the key away from itself.</summary>
    private const float PunchStrength = 50f;

    /// <summary>The fragment pictures in the order they are found.</summary>
    public Image[] Fragments = [];

    /// <summary>The glow shown when the key is completed.</summary>
    public Image? GlowKey;

    /// <summary>The picture of the whole key.</summary>
    public Image? CompleteKey;

    /// <summary>The key-found window's presentation: earlier fragments sit in place, the newest flies in with a flash.</summary>
    public void ModalAnimation(int count, KeyFoundWindow window)
    {
        if (count > Fragments.Length)
        {
            Zefko.LogError(string.Format("Initialized key modal with more fragments than supported. {0} {1}", count, Fragments.Length));
            count = Fragments.Length;
        }

        foreach (var fragment in Fragments)
        {
            fragment.Alpha = 0f;
        }

        StartRoutine(ModalRoutine(count, window));
    }

    /// <summary>The player came near a key site: the fragments found so far fly from the player into the key.</summary>
    public void WorldAnimation(int count)
    {
        if (count <= 0)
        {
            return;
        }

        var from = PlayerOnCanvas();
        for (var i = 0; i < count && i < Fragments.Length; i++)
        {
            var fragment = Fragments[i];
            var t = fragment.Transform;
            Tween.KillTweensOf(t);
            Tween.KillTweensOf(fragment);
            t.LocalScale = new Vector3(1.1f);
            t.Position = from;
            fragment.Alpha = 0f;
            t.TweenLocalMove(Vector3.Zero, 0.3f)
                .SetDelay(0.1f * i)
                .OnStart(() => fragment.Alpha = 1f)
                .OnComplete(() => t.TweenScale(1f, 0.25f));
        }
    }

    /// <summary>The player left the key site: every fragment flies back to the player and disappears.</summary>
    public void WorldReturnKeysAnimation()
    {
        var to = PlayerOnCanvas();
        foreach (var fragment in Fragments)
        {
            var t = fragment.Transform;
            Tween.KillTweensOf(t);
            Tween.KillTweensOf(fragment);
            t.TweenMove(to, 0.25f).OnComplete(() => fragment.Alpha = 0f);
        }
    }

    /// <summary>Hides every fragment and the completion pictures.</summary>
    public void HideAll()
    {
        foreach (var fragment in Fragments)
        {
            fragment.Alpha = 0f;
        }

        if (GlowKey != null)
        {
            GlowKey.Alpha = 0f;
        }

        if (CompleteKey != null)
        {
            CompleteKey.Alpha = 0f;
        }
    }

    /// <summary>The unlock at a key site: the key glows, turns whole and shrinks away; then <paramref name="done"/>.</summary>
    public TweenSequence UnlockAnimation(Action done)
    {
        var sequence = Tween.Sequence();
        sequence.AppendCallback(() =>
        {
            foreach (var fragment in Fragments)
            {
                fragment.Alpha = 0f;
            }
        });
        if (GlowKey != null)
        {
            sequence.Join(GlowKey.TweenFade(1f, 0.1f));
        }

        var whole = CompleteKey;
        sequence.AppendCallback(() =>
        {
            if (whole != null)
            {
                whole.Alpha = 1f;
            }
        });
        if (GlowKey != null)
        {
            sequence.Append(GlowKey.TweenFade(0f, 1.5f));
        }

        sequence.Append(Transform.TweenScale(0f, 0.5f));
        sequence.OnComplete(done);
        return sequence;
    }

    /// <summary>The canvas point over the player, where fragments fly from and back to.</summary>
    private Vector3 PlayerOnCanvas()
    {
        var camera = Camera.Main;
        var canvas = GetComponent<RectTransform>()?.Canvas;
        var player = Game.Instance?.Player;
        if (camera == null || canvas == null || player == null)
        {
            return Transform.Position;
        }

        var screen = camera.WorldToScreenPoint(player.Transform.Position);
        return canvas.ScreenToWorld(new Vector2(screen.X, screen.Y));
    }

    private IEnumerator ModalRoutine(int count, KeyFoundWindow window)
    {
        for (var i = 0; i < count; i++)
        {
            var fragment = Fragments[i];
            if (i < count - 1)
            {
                fragment.Transform.LocalPosition = Vector3.Zero;
                fragment.Alpha = 1f;
                continue;
            }

            var sequence = FlyIn(fragment, i == Fragments.Length - 1, window);
            while (sequence.IsActive)
            {
                yield return null;
            }
        }

        var keyWindow = window.GetComponent<Window>()!;
        while (true)
        {
            yield return null;
            if (keyWindow.Continues())
            {
                break;
            }
        }

        WindowManager.Instance.HideWindow(WindowType.KEY_FOUND);
        SceneObject.Destroy(SceneObject);
    }

    private TweenSequence FlyIn(Image fragment, bool last, KeyFoundWindow window)
    {
        var t = fragment.Transform;
        fragment.Alpha = 0f;
        var direction = t.LocalPosition.LengthSquared() > 0f ? Vector3.Normalize(t.LocalPosition) : Vector3.Zero;
        var sequence = Tween.Sequence();
        sequence.AppendInterval(0.5f);
        var flash = window.LightFlash;
        if (flash != null)
        {
            sequence.Append(flash.TweenFade(1f, 0.1f).OnComplete(() =>
            {
                flash.TweenFade(0f, 1f).SetEase(Ease.OutQuart);
                SoundEffects.PlaySound("key-fragment-found");
            }));
            sequence.Join(fragment.TweenFade(1f, 0.3f));
        }
        else
        {
            sequence.Append(fragment.TweenFade(1f, 0.3f));
        }

        sequence.Insert(0.65f, t.TweenShakeLocalPosition(new Vector3(35f), 0.3f, 25, 90f, fadeOut: false));
        sequence.AppendInterval(0.25f);
        sequence.Append(t.TweenLocalMove(Vector3.Zero, 0.3f).SetEase(Ease.InBack));
        sequence.AppendCallback(() =>
        {
            SoundEffects.PlaySound("key-smash");
            if (last)
            {
                Complete();
            }

            Transform.TweenPunchLocalPosition(-direction * PunchStrength, 0.2f, 10, 1f);
        });
        return sequence;
    }

    /// <summary>The last fragment landed: the fragments give way to the whole key under a glow.</summary>
    private void Complete()
    {
        foreach (var fragment in Fragments)
        {
            fragment.Alpha = 0f;
        }

        SoundEffects.PlaySound("key-complete");
        if (GlowKey != null)
        {
            var glow = GlowKey;
            glow.TweenFade(1f, 0.1f).OnComplete(() => glow.TweenFade(0f, 1.5f));
        }

        if (CompleteKey != null)
        {
            CompleteKey.Alpha = 1f;
        }
    }
}
