/*
 * Holds the named colours that model builders pass to MeshBuilder, which writes them into vertex
 * colours instead of separate materials. MeshBuilder may first scale red, green and blue by one
 * random factor per face, so an entry is a base tone and not the exact colour of each face.
 * Several entries are used for unrelated things, so check the callers before retinting one.
 */
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>The shared palette: warm desert tones, cool coast tones, and vehicle and prop colours.</summary>
public static class ModelColors
{
    // desert
    public static readonly Color Sand = Color.Hex(0xD8B878);
    public static readonly Color SandDark = Color.Hex(0xB8955A);
    public static readonly Color MudBrick = Color.Hex(0xB98A5C);
    public static readonly Color MudBrickDark = Color.Hex(0x8E6642);
    /// <summary>
    /// Brightest byte 0xED is about 0.93, so a 0.06 jitter peaks near 0.985, just below the clamp
    /// at 1 that would shift the hue.
    /// </summary>
    public static readonly Color Whitewash = Color.Hex(0xEDE6D6);
    public static readonly Color Rock = Color.Hex(0x9A7F66);
    public static readonly Color RockDark = Color.Hex(0x6E5A4A);

    // coast, snow, jungle, city
    public static readonly Color Snow = Color.Hex(0xEEF2F6);
    public static readonly Color Ice = Color.Hex(0xBFD6E4);
    /// <summary>
    /// ModelPieces.Legs uses this for its footings whatever colour the caller passes for the legs.
    /// </summary>
    public static readonly Color Concrete = Color.Hex(0x9A9C9A);
    public static readonly Color ConcreteDark = Color.Hex(0x6C6F70);
    public static readonly Color Slate = Color.Hex(0x58636C);
    public static readonly Color Sea = Color.Hex(0x3C5F73);
    public static readonly Color Grass = Color.Hex(0x5E7F3A);
    public static readonly Color JungleLeaf = Color.Hex(0x2F5A28);
    public static readonly Color PineNeedle = Color.Hex(0x2C4A34);
    public static readonly Color Glass = Color.Hex(0x2E4A5E);
    public static readonly Color GlassLit = Color.Hex(0xC9B26A);

    // wood, cloth, metal
    public static readonly Color Wood = Color.Hex(0x7A5634);
    public static readonly Color WoodDark = Color.Hex(0x54391F);
    /// <summary>
    /// Alternates with each dye on the market stall awning, so it has to stay distinct from all
    /// four.
    /// </summary>
    public static readonly Color Canvas = Color.Hex(0xA89770);
    public static readonly Color CanvasOlive = Color.Hex(0x6F6A45);
    public static readonly Color Sandbag = Color.Hex(0xB3A078);
    public static readonly Color Metal = Color.Hex(0x7D8387);
    public static readonly Color MetalDark = Color.Hex(0x3E4347);
    public static readonly Color Gunmetal = Color.Hex(0x2A2D30);
    public static readonly Color Rust = Color.Hex(0x8A4B2A);
    /// <summary>
    /// Also tints market stall goods, scaled to 0.9, as does HazardYellow.
    /// </summary>
    public static readonly Color ExplosiveRed = Color.Hex(0xB8281E);
    public static readonly Color HazardYellow = Color.Hex(0xE3B22B);
    public static readonly Color Olive = Color.Hex(0x5A5E3A);
    public static readonly Color DesertTan = Color.Hex(0xA88E5E);
    /// <summary>
    /// Equal bytes make a neutral grey, and jitter keeps it neutral because one factor scales all
    /// three channels.
    /// </summary>
    public static readonly Color Tyre = Color.Hex(0x1E1E1E);
    public static readonly Color Brass = Color.Hex(0xC9A23C);
    public static readonly Color Gold = Color.Hex(0xF2C230);
    public static readonly Color PalmTrunk = Color.Hex(0x8B6B45);
    public static readonly Color PalmLeaf = Color.Hex(0x4F7A2E);
    public static readonly Color DryGrass = Color.Hex(0xB9A55E);
}
