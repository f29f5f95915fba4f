namespace Wavecrest.Engine.Effects;

/// <summary>World: particles stay where they were born as the emitter moves on (a wake). Local: they move with it.</summary>
public enum SimulationSpace { World, Local }
