using Tallyo.Engine;

namespace Tallyo;

/// <summary>Vibration on the desktop: the main camera shakes a little for the requested time, unless the player turned shaking off.</summary>
public sealed class CameraShakeVibration : IVibrationService
{
    public void Vibrate(long milliseconds)
    {
        var cam = Camera.Main;
        if (cam is null || milliseconds <= 0 || Comfort.NoShake) return;
        var shake = cam.GetComponent<CameraShake>() ?? cam.GameObject.AddComponent<CameraShake>();
        shake.Shake(milliseconds / 1000f);
    }
}
