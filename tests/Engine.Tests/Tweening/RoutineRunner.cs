namespace Lapwarden.Engine.Tests.Tweening;

/// <summary>An empty component that tests start routines on.</summary>
internal sealed class RoutineRunner : Component
{
}
