using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>
/// The battle camera: sizes the view to the screen's aspect (published as <see cref="Config.cameraView"/>) and shakes
/// the camera object around its rest position with an amplitude that falls linearly to 0. The pan moves the rig above
/// it, so a shake never disturbs the pan.
/// </summary>
public class CameraShake : Behaviour
{
    public float SHAKE_MaxDuration;
    public float shakeDuration;
    public float SHAKE_MaxAmount = 0.7f;
    public float shakeAmount = 0.7f;

    /// <summary>Seconds of shake consumed per second of game time.</summary>
    public float decreaseFactor = 1f;

    /// <summary>Local rest position of the camera object.</summary>
    public Vector3 originalPos;

    public Camera? cam;
    public Vector2 screenChuan = new(1920f, 1080f);
    public Vector2 screenMax = new(2268f, 1440f);

    // Shakes are looks only: they draw from a source the battle's logic never reads.
    private IRandomSource cosmeticRandom = new RandomSource(0x5EED);

    /// <summary>The source the shake offsets are drawn from (not the battle's logic random).</summary>
    public IRandomSource CosmeticRandom
    {
        get => cosmeticRandom;
        set => cosmeticRandom = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Sizes the view by the aspect of the screen and publishes its world size.</summary>
    public void SetInfo()
    {
        cam = GetComponent<Camera>();
        if (cam == null)
        {
            Log.Error("the battle camera object has no camera; the view keeps its size");
            return;
        }
        float a = cam.Aspect;
        cam.OrthographicSize = OrthographicSizeFor(a, screenChuan, screenMax);
        float s = cam.OrthographicSize;
        Config.cameraView = new Vector2(2f * s * a, 2f * s);
    }

    /// <summary>The orthographic size for an aspect: wide screens keep the widest width, narrow ones the tallest height.</summary>
    public static float OrthographicSizeFor(float aspect, Vector2 screenChuan, Vector2 screenMax)
    {
        if (aspect >= 2f)
            return screenMax.X / aspect / 200f;
        if (aspect <= 1.5f)
            return screenMax.Y / 200f;
        return screenChuan.Y / 200f;
    }

    /// <summary>One step of the shake, in game time; the battle frame skips it while paused.</summary>
    public void UpdateMe(float deltaTime)
    {
        if (shakeDuration > 0f)
        {
            Transform.LocalPosition = originalPos + cosmeticRandom.InsideUnitSphere() * shakeAmount;
            shakeDuration -= decreaseFactor * deltaTime;
            shakeAmount = SHAKE_MaxDuration > 0f ? SHAKE_MaxAmount * shakeDuration / SHAKE_MaxDuration : 0f;
        }
        else
        {
            shakeDuration = 0f;
            Transform.LocalPosition = originalPos;
        }
    }

    /// <summary>Starts a shake; a new one replaces a running one.</summary>
    public void SetShakeCamera(float _shakeDuration, float _shakeAmount)
    {
        SHAKE_MaxDuration = shakeDuration = _shakeDuration;
        SHAKE_MaxAmount = shakeAmount = _shakeAmount;
    }

    public void ShakeCameraLarge() => SetShakeCamera(0.5f, 0.3f);

    public void ShakeCameraNormal() => SetShakeCamera(0.4f, 0.2f);

    public void ShakeCameraSmall() => SetShakeCamera(0.3f, 0.1f);
}
