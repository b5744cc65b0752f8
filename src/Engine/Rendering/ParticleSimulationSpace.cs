namespace Pummox.Engine.Rendering;

/// <summary>Particles stay where they were emitted (World) or move with their system's object (Local).</summary>
public enum ParticleSimulationSpace { World, Local }
