/*
 * Contract for a speed source: forces go in, and NextSpeed yields the speed of one step.
 */
namespace CorvelFramework.Util;

public interface IMotor
{
    void AddForce(float coefficient);
    float NextSpeed();
    void Reset();
}
