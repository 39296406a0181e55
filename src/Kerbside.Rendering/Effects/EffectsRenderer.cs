/*
 * Steps the particles of the systems it is handed and draws them, together with point-light halos,
 * as camera-facing sprites. Simulate runs first in a frame and keeps one ParticleSimulation per
 * system in a dictionary. Draw only reads that dictionary, so several cameras can show the same
 * state. It makes two passes through one SpriteBatch, alpha-blended and then additive, and
 * DrawParticles picks the systems that belong to each.
 */
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Rendering;

/// <summary>Particles (soft, camera-facing) and the glow around enabled point lights that have a halo.</summary>
internal sealed class EffectsRenderer : IDisposable
{
    private readonly SpriteBatch sprites = new();
    private readonly Dictionary<ParticleSystem, ParticleSimulation> simulations = new();
    private readonly List<ParticleSystem> gone = new();
    /// <summary>
    /// The fixed seed gives the same random sequence in each run; the systems share it, so their
    /// order affects what each one draws.
    /// </summary>
    private readonly Random random = new(12345);
    private int frame;

    /// <summary>Advances every particle system once per frame (not per camera).</summary>
    public void Simulate(IReadOnlyList<ParticleSystem> systems, float dt)
    {
        frame++;
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (!simulations.TryGetValue(s, out var sim))
            {
                sim = new ParticleSimulation(s.MaxParticles);
                simulations.Add(s, sim);
            }
            sim.Seen = frame;
            sim.Step(s, dt, random);
        }
        // Systems that were destroyed or switched off this frame take their particles with them.
        foreach (var (s, sim) in simulations)
        {
            // A system missing from this frame's list still carries an older frame number, which
            // marks it for removal.
            if (sim.Seen != frame)
                gone.Add(s);
        }
        for (int i = 0; i < gone.Count; i++)
            simulations.Remove(gone[i]);
        gone.Clear();
    }

    /// <summary>Inside BeginMode3D, after the opaque scene; camera axes in the engine's frame.</summary>
    public void Draw(IReadOnlyList<Light> pointLights, Vector3 cameraRight, Vector3 cameraUp, int cullingMask)
    {
        var right = Handedness.ToRaylib(cameraRight);
        var up = Handedness.ToRaylib(cameraUp);
        sprites.Begin(right, up, additive: false);
        DrawParticles(emissive: false, cullingMask);
        sprites.End();
        sprites.Begin(right, up, additive: true);
        DrawParticles(emissive: true, cullingMask);
        for (int i = 0; i < pointLights.Count; i++)
        {
            var light = pointLights[i];
            if (light.Type != LightType.Point || !light.Halo || (cullingMask & (1 << light.GameObject.Layer)) == 0)
                continue;
            // An intensity of 2 gives a halo 1.6 wide, with a white core of 0.56 over it.
            float size = 0.9f + 0.35f * light.Intensity;
            var c = light.Color;
            sprites.Add(Handedness.ToRaylib(light.Transform.Position), size, ColorConvert.ToRaylib(new Color(c.R, c.G, c.B, 0.85f)));
            sprites.Add(Handedness.ToRaylib(light.Transform.Position), size * 0.35f, ColorConvert.ToRaylib(new Color(1f, 1f, 1f, 0.6f)));
        }
        sprites.End();
    }

    private void DrawParticles(bool emissive, int cullingMask)
    {
        foreach (var (system, sim) in simulations)
        {
            // Layer 3 tests bit 8 of the mask, so a camera without that bit skips the whole
            // system.
            if (system.Emissive != emissive || (cullingMask & (1 << system.GameObject.Layer)) == 0)
                continue;
            for (int i = 0; i < sim.Count; i++)
            {
                ref readonly var p = ref sim[i];
                // Step drops particles whose age has reached their lifetime and keeps lifetimes at
                // 0.05 or more, so t stays below 1 and the division is never by zero.
                float t = p.Age / p.Lifetime;
                float size = system.StartSize + (system.EndSize - system.StartSize) * t;
                var colour = Color.Lerp(system.StartColor, system.EndColor, t);
                sprites.Add(Handedness.ToRaylib(p.Position), size, ColorConvert.ToRaylib(colour));
            }
        }
    }

    public void Clear() => simulations.Clear();

    public void Dispose() => sprites.Dispose();
}
