using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.Timing;
using Risefall.Game.Manager;
using Risefall.Game.Settings;

namespace Risefall.Game.Behaviors;

/// <summary>Shakes the virtual camera: a shake starts at a strength and dies away linearly. None with
/// reduced motion.</summary>
public sealed class CameraMovement : Behaviour
{
    // Summed frame times leave a rounding remainder (60 frames of 1/60 s leave 3e-7 s of a 1 s shake);
    // anything this small is the end of the shake, not time still to shake.
    private const float EndTolerance = 1e-5f;

    public static CameraMovement? Instance;

    static CameraMovement() => GameStatics.Register(typeof(CameraMovement));

    internal VirtualCamera? virtualCamera;
    internal CameraNoise? cameraNoise;
    internal float movementTime;
    internal float totalMovementTime;
    internal float initialIntensity;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this, keepAcrossLoads: false)) return;
        virtualCamera = GetComponent<VirtualCamera>();
        cameraNoise = virtualCamera?.noise;
    }

    public void CameraShake(float intensity, float frecuency, float time)
    {
        if (ReducedMotion.on) return;
        if (cameraNoise != null)
        {
            cameraNoise.amplitudeGain = intensity;
            cameraNoise.frequencyGain = frecuency;
        }
        totalMovementTime = time;
        initialIntensity = intensity;
        movementTime = time;
    }

    /// <summary>Ends a shake under way at once.</summary>
    public void StopShake()
    {
        movementTime = 0f;
        if (cameraNoise != null) cameraNoise.amplitudeGain = 0f;
    }

    protected override void Update()
    {
        if (!(movementTime > 0f)) return;
        movementTime -= Time.deltaTime;
        if (movementTime <= EndTolerance) movementTime = 0f;
        float t = Mathf.Clamp01(1f - movementTime / totalMovementTime);
        if (cameraNoise != null) cameraNoise.amplitudeGain = initialIntensity + (0f - initialIntensity) * t;
    }
}
