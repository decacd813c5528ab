namespace Engine.Particles;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From inside a sphere of the system's radius, outward in every direction.</summary>
    Sphere,

    /// <summary>From a disc of the system's radius across the object's forward axis, within the cone angle of forward.</summary>
    Cone,
}
