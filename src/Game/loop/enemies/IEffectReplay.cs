namespace Lapwarden.Game.Loop.Enemies;

/// <summary>A part of a kept effect that animates on its own and starts over when the effect is played again.</summary>
public interface IEffectReplay
{
    void Replay();
}
