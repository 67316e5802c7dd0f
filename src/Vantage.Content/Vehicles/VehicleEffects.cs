using System.Numerics;
using Vantage.Content.Models;
using Vantage.Content.Sounds;
using Vantage.Engine;

namespace Vantage.Content.Vehicles;

/// <summary>Blasts, smoke, debris and engine sound shared by the vehicle templates.</summary>
internal static class VehicleEffects
{
    public const int DebrisKinds = DebrisModel.Count;
    const float debris_size = 1.3f;
    const float debris_mass = 40f;
    const float debris_smoke_seconds = 7f;

    static readonly Mesh[] debris_meshes = BuildDebrisMeshes();

    static Mesh[] BuildDebrisMeshes()
    {
        var meshes = new Mesh[DebrisKinds];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = DebrisModel.Build(i, debris_size, seed: 40 + i);
        return meshes;
    }

    /// <summary>A fireball with its bang; the object clears itself when the flames are gone.</summary>
    public static GameObject Explosion(string name, float size, string sound)
    {
        var go = new GameObject(name);
        var fx = go.AddComponent<EffectBurst>();
        fx.kind = EffectKind.Explosion;
        fx.size = size;
        Smoke(go.transform, size * 0.8f, 2.5f);
        Sound(go, sound, loop: false);
        return go;
    }

    /// <summary>A scorched chunk that tumbles under physics and trails smoke.</summary>
    public static GameObject DebrisPiece(int kind)
    {
        var go = new GameObject("debris");
        go.AddComponent<MeshFilter>().mesh = debris_meshes[kind];
        go.AddComponent<MeshRenderer>().sharedMaterial = ModelInstantiator.VertexColour;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(debris_size, debris_size * 0.5f, debris_size);
        box.hitTag = "metal";
        box.bounciness = 0.2f;
        go.AddComponent<Rigidbody>().mass = debris_mass;
        Smoke(go.transform, 1f, debris_smoke_seconds);
        return go;
    }

    /// <summary>A child that keeps smoking for a while where it is attached.</summary>
    public static void Smoke(Transform parent, float size, float seconds)
    {
        var smoke = new GameObject("smoke");
        smoke.transform.SetParent(parent, false);
        var fx = smoke.AddComponent<EffectBurst>();
        fx.kind = EffectKind.Smoke;
        fx.size = size;
        fx.duration = seconds;
        fx.emitPerSecond = 8f;
    }

    public static AudioSource Sound(GameObject go, string name, bool loop)
    {
        var source = go.AddComponent<AudioSource>();
        source.clip = SoundLibrary.Get(name);
        source.loop = loop;
        source.playOnAwake = true;
        return source;
    }

    /// <summary>A looping clip that spins the named parts: each entry turns its part once per loop about an axis.</summary>
    public static Animation Spinner(GameObject go, float seconds, params (string path, Vector3 axis, int turns)[] parts)
    {
        var clip = new AnimationClip("spin", seconds, WrapMode.Loop);
        foreach (var (path, axis, turns) in parts) clip.AddCurve(SpinCurve(path, axis, turns, seconds));
        var player = go.AddComponent<Animation>();
        player.AddClip(clip);
        player.clip = clip;
        player.playAutomatically = true;
        return player;
    }

    // Quarter-turn keys: rotations blend along the short way, so each key must be less than half a turn on.
    static TransformCurve SpinCurve(string path, Vector3 axis, int turns, float seconds)
    {
        int keys = turns * 4;
        var frames = new (float, Quaternion)[keys + 1];
        for (int k = 0; k <= keys; k++)
            frames[k] = (seconds * k / keys, Rotation.AngleAxis(90f * k, axis));
        return TransformCurve.Rotation(path, frames);
    }
}
