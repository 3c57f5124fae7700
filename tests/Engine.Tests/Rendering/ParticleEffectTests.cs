/*
 * Checks a ParticleEffect's bursts: seeding, motion, lifetime, fading and clipping. The motion
 * tests take a playing burst from Burst and step its headless host, whose frames advance the
 * particles. The fading and clipping tests need no host: they build a Particle by hand and ask the
 * effect for its size, colour or drawn box.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    private static (HeadlessHost Host, ParticleEffect Effect) Burst(ulong seed)
    {
        var host = HeadlessHost.WithEmptyScene(seed);
        var effect = host.Scene.CreateObject("burst").AddComponent<ParticleEffect>();
        effect.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        effect.Count = 20;
        effect.Lifetime = 0.5f;
        effect.StartSpeedMin = 1f;
        effect.StartSpeedMax = 3f;
        effect.Gravity = new Vector2(0f, -4f);
        // The host steps once before Play, so the frames a test counts afterwards are all frames
        // of the burst.
        host.Step();
        effect.Play();
        return (host, effect);
    }

    private static Vector2[] PositionsAfter(ulong seed, int frames)
    {
        // Each call builds its own host, so two runs have nothing but the seed in common.
        var (host, effect) = Burst(seed);
        host.StepFrames(frames);
        return effect.Particles.ToArray().Select(static p => p.Position).ToArray();
    }

    [Fact]
    public void The_same_seed_replays_the_same_burst_and_another_seed_does_not()
    {
        var first = PositionsAfter(7, 10);

        Assert.Equal(20, first.Length);
        Assert.Equal(first, PositionsAfter(7, 10));
        Assert.NotEqual(first, PositionsAfter(8, 10));
    }

    [Fact]
    public void Particles_are_gone_after_their_lifetime()
    {
        var (host, effect) = Burst(1);
        Assert.True(effect.IsPlaying);

        // The lifetime of 0.5 s is thirty frames. After 29 the whole burst is alive, and the next
        // one ends every particle and the playing state together.
        host.StepFrames(29);
        Assert.Equal(20, effect.AliveCount);
        host.StepFrames(1);

        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Particles_leave_at_their_start_speed_and_fall_with_gravity()
    {
        var (host, effect) = Burst(3);
        var origin = new Vector2(1f, 2f);

        host.Step();
        foreach (var particle in effect.Particles)
        {
            var speed = particle.Velocity.Length();
            // Distance covered in one frame over the frame time is the speed. The limits are 1 and
            // 3 widened by 0.1, because gravity can change the speed by up to 4 * FrameTime, about
            // 0.07, in that frame.
            Assert.InRange(Vector2.Distance(particle.Position, origin) / host.FrameTime, 0.9f, 3.1f);
            Assert.InRange(speed, 0.9f, 3.1f);
        }
        var falling = effect.Particles[0].Velocity.Y;
        host.Step();
        // Gravity is an acceleration, so each frame lowers the vertical velocity by 4 * FrameTime,
        // whatever direction the particle left in.
        Assert.Equal(falling - (4f * host.FrameTime), effect.Particles[0].Velocity.Y, 4);
    }

    [Fact]
    public void Size_and_colour_go_from_their_start_to_their_end_over_life()
    {
        var effect = new GameObject("burst").AddComponent<ParticleEffect>();
        effect.StartSize = 0.2f;
        effect.SizeAtStart = 1f;
        effect.SizeAtEnd = 0.5f;
        effect.ColorAtStart = Color.White;
        effect.ColorAtEnd = Color.Black.WithAlpha(0f);
        // Age 0.3 of 0.6 is half of life. The size factor is then 0.75, and 0.2 * 0.75 = 0.15;
        // white fading to clear black gives 0.5 in every channel.
        var halfway = new Particle { Age = 0.3f, Lifetime = 0.6f };

        Assert.Equal(0.15f, effect.SizeOf(halfway), 4);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), effect.ColorOf(halfway));
    }

    [Fact]
    public void Another_burst_adds_to_the_particles_still_alive()
    {
        var (host, effect) = Burst(1);
        host.StepFrames(10);

        effect.Play();

        // Ten frames are less than the lifetime, so the first twenty are still there when twenty
        // more arrive.
        Assert.Equal(40, effect.AliveCount);
    }

    /// <summary>A particle 2 wide and 2 tall at (x, y) against the clip box (0, 0)-(4, 3): the drawn box and the share of its picture it shows.</summary>
    [Theory]
    [InlineData(2f, 1.5f, 1f, 0.5f, 3f, 2.5f, 0f, 0f, 1f, 1f)]
    [InlineData(3.5f, 1.5f, 2.5f, 0.5f, 4f, 2.5f, 0f, 0f, 0.75f, 1f)]
    [InlineData(0.5f, 2.5f, 0f, 1.5f, 1.5f, 3f, 0.25f, 0f, 1f, 0.75f)]
    public void A_particle_reaching_past_its_clip_is_drawn_cut_at_the_clips_edges(
        float x, float y, float minX, float minY, float maxX, float maxY, float shareMinX, float shareMinY, float shareMaxX, float shareMaxY)
    {
        var effect = new ParticleEffect { StartSize = 2f, SizeAtStart = 1f, Clip = new Bounds2D(Vector2.Zero, new Vector2(4f, 3f)) };
        // Age stays zero, so the size is StartSize * SizeAtStart = 2 and the box reaches 1 to each
        // side of the position.
        var particle = new Particle { Position = new Vector2(x, y), Lifetime = 1f };

        Assert.True(effect.TryDrawnBox(particle, 1f, out var box, out var share));

        Assert.Equal(new Bounds2D(new Vector2(minX, minY), new Vector2(maxX, maxY)), box);
        // At x = 3.5 the box runs from 2.5 to 4.5 and is cut at 4, so 1.5 of its 2 units remain
        // and the share ends at 0.75. Without this share the picture would be squeezed instead of
        // cut.
        Assert.Equal(new Bounds2D(new Vector2(shareMinX, shareMinY), new Vector2(shareMaxX, shareMaxY)), share);
    }

    [Fact]
    public void A_particle_wholly_outside_its_clip_is_not_drawn_and_one_without_a_clip_is_drawn_whole()
    {
        var effect = new ParticleEffect { StartSize = 2f, SizeAtStart = 1f, Clip = new Bounds2D(Vector2.Zero, new Vector2(4f, 3f)) };
        var outside = new Particle { Position = new Vector2(6f, 1f), Lifetime = 1f };

        // Its box starts at x = 5, past the clip's right edge at 4, so nothing is left to draw.
        Assert.False(effect.TryDrawnBox(outside, 1f, out _, out _));

        effect.Clip = null;
        Assert.True(effect.TryDrawnBox(outside, 1f, out var box, out var share));
        Assert.Equal((new Bounds2D(new Vector2(5f, 0f), new Vector2(7f, 2f)), new Bounds2D(Vector2.Zero, Vector2.One)), (box, share));
    }
}
