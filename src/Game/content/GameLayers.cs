using System.Runtime.CompilerServices;
using Pummox.Engine;

namespace Pummox.Game.Content;

/// <summary>
/// The game's layer table: what each of the 32 layers is called and which of them touch. Applied as soon as the
/// game assembly loads, so scenes, templates and tests all see the same names and matrix; every engine reset
/// returns to this table.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Ground = 1;
    public const int Player = 2;
    public const int Enemy = 3;
    public const int Water = 4;
    /// <summary>Dead creatures, broken-off parts and whatever fell into an abyss: they still rest on ground and in water, but no longer touch the living.</summary>
    public const int FloatingInWater = 5;
    public const int Abyss = 6;
    public const int Items = 7;
    public const int Props = 8;
    public const int UI = 9;
    /// <summary>Sensors that watch creatures and props (grass, swing hazards, pick-up areas).</summary>
    public const int Trigger = 10;
    /// <summary>Areas that kill what they touch when it lists this layer as a danger.</summary>
    public const int Hazard = 11;
    public const int Projectile = 12;
    /// <summary>Eating sensors of creatures; only mouths touch them.</summary>
    public const int Bite = 13;
    /// <summary>The mouths of the water's fish.</summary>
    public const int Mouth = 14;

    private static readonly string[] Names =
    {
        "Default", "Ground", "Player", "Enemy", "Water", "FloatingInWater", "Abyss",
        "Items", "Props", "UI", "Trigger", "Hazard", "Projectile", "Bite", "Mouth",
    };

    /// <summary>Pairs of layers that touch; every pair not listed passes through.</summary>
    private static readonly (int, int)[] Touching =
    {
        (Default, Default), (Default, Ground), (Default, Player), (Default, Enemy), (Default, Water), (Default, Abyss),
        (Default, Items), (Default, Props), (Default, Trigger), (Default, Projectile),

        (Ground, Player), (Ground, Enemy), (Ground, FloatingInWater), (Ground, Items), (Ground, Props), (Ground, Projectile),

        (Player, Player), (Player, Enemy), (Player, Water), (Player, Abyss), (Player, Items), (Player, Props),
        (Player, Trigger), (Player, Hazard), (Player, Projectile),

        (Enemy, Enemy), (Enemy, Water), (Enemy, Abyss), (Enemy, Props), (Enemy, Trigger), (Enemy, Hazard), (Enemy, Projectile),

        (Water, FloatingInWater), (Water, Items), (Water, Props), (Water, Projectile),
        (FloatingInWater, FloatingInWater), (FloatingInWater, Abyss), (FloatingInWater, Props),
        (Abyss, Items), (Abyss, Props), (Abyss, Projectile),

        (Items, Trigger),
        (Props, Props), (Props, Trigger), (Props, Projectile),
        (Bite, Mouth),
    };

    /// <summary>Writes the table into the engine's layer names and collision matrix.</summary>
    public static void Apply()
    {
        for (int layer = 0; layer < PhysicsLayers.Count; layer++)
            PhysicsLayers.SetLayerName(layer, layer < Names.Length ? Names[layer] : "");
        LayerCollisionMatrix.SetAll(false);
        foreach (var (a, b) in Touching) LayerCollisionMatrix.Set(a, b, true);
        PhysicsLayers.KeepAsProjectSettings();
    }

    public static LayerMask Mask(params int[] layers)
    {
        var mask = LayerMask.Nothing;
        foreach (int layer in layers) mask = mask.With(layer);
        return mask;
    }

#pragma warning disable CA2255 // the table must be in place before any game code asks for a layer by name
    [ModuleInitializer]
    internal static void ApplyOnLoad() => Apply();
#pragma warning restore CA2255
}
