namespace Velmor.Platform;

/// <summary>An SDK stand-in that advances on frame time instead of its own threads.</summary>
public interface IFrameDrivenSdk
{
    void Tick(float deltaTime);
}
