/*
 * Holds the backend's name as a constant, compiled into its users.
 */
namespace Floeram.Engine.RaylibBackend;

public static class BackendInfo
{
    public const string Name = "raylib";
}
