/*
 * One bit per hook, so a type's overridden hooks combine into a single value.
 */
namespace Floeram.Engine.Scene;

[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1 << 0,
    FixedUpdate = 1 << 1,
    LateUpdate = 1 << 2,
    ApplicationPause = 1 << 3,
    ApplicationFocus = 1 << 4,
    ApplicationQuit = 1 << 5,
    TriggerEnter = 1 << 6,
    TriggerExit = 1 << 7,
}
