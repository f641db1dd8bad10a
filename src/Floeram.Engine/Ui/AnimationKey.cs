/*
 * Sprite tracks read sprite; the other tracks read value.
 */
using System.Numerics;

namespace Floeram.Engine.Ui;

public struct AnimationKey
{
    public float time;
    public Vector4 value;
    public Assets.Sprite? sprite;
}
