/*
 * Takes vibration requests in milliseconds; the desktop version shakes the camera.
 */
namespace Tallyo;

public interface IVibrationService
{
    void Vibrate(long milliseconds);
}
