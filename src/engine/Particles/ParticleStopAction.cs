namespace Engine.Particles;

/// <summary>What a system does once it has stopped emitting and its last particle has died.</summary>
public enum ParticleStopAction
{
    /// <summary>Nothing: it can be played again.</summary>
    None,

    /// <summary>Destroys its object: effect templates clean up after themselves.</summary>
    Destroy,
}
