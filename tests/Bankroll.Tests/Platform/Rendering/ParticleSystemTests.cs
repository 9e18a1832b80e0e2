/*
 * Runs particle systems on a headless host and checks how many particles are alive after a given
 * number of frames. Frames advance the clock by a sixtieth of a second, so the expected counts
 * follow from rate, burst, duration and lifetime. Make builds a configured system, Play or
 * activation starts it, and RunFrames moves it on.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.Rendering;

[Collection("Host")]
public sealed class ParticleSystemTests
{
    private static ParticleSystem Make(bool playOnAwake = false, bool loop = true, float duration = 5f, float rate = 0f, int burst = 0, float lifetime = 1f, int max = 200)
    {
        var so = new SceneObject("fx");
        // The object stays inactive while the component is set up, so activation at the end sees
        // the final values. Otherwise PlayOnAwake and the burst would be set too late for the
        // start.
        so.SetActive(false);
        var ps = so.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = playOnAwake;
        ps.Loop = loop;
        ps.Duration = duration;
        ps.RateOverTime = rate;
        ps.BurstCount = burst;
        ps.StartLifetime = lifetime;
        ps.MaxParticles = max;
        so.SetActive(true);
        return ps;
    }

    [Fact]
    public void Burst_IsEmittedOnPlay_AndDiesAfterItsLifetime()
    {
        using var host = new HeadlessHost();
        var ps = Make(burst: 12, lifetime: 0.5f, loop: false, duration: 0.25f);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsPlaying);

        host.RunFrames(29); // 0.483 s
        Assert.Equal(12, ps.ParticleCount);
        // Emission ended at 0.25 s, yet the system counts as playing until its last particle dies.
        // At 31 frames, 0.517 s, they are gone.
        Assert.True(ps.IsPlaying);
        host.RunFrames(2); // past 0.5 s
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Theory]
    [InlineData(10f, 0, 60, 10)] // ten per second for one second
    [InlineData(30f, 5, 30, 20)] // burst plus half a second at thirty per second
    [InlineData(7.5f, 0, 120, 15)] // fractions carry from frame to frame
    public void Rate_EmitsExactlyOnTheExactClock(float rate, int burst, int frames, int expected)
    {
        using var host = new HeadlessHost();
        // The long lifetime keeps particles from dying during the count, and the default 5 s
        // duration outlasts the longest case of 2 s, so the burst comes once. At 7.5 per second a
        // frame adds 0.125 of a particle, so one appears every 8 frames and 15 in 120.
        var ps = Make(rate: rate, burst: burst, lifetime: 100f);
        ps.Play();
        host.RunFrames(frames);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Looping_RepeatsTheBurstEachCycle_NonLoopingStopsEmitting()
    {
        using var host = new HeadlessHost();
        var looping = Make(burst: 3, duration: 0.5f, lifetime: 100f);
        var once = Make(burst: 3, duration: 0.5f, lifetime: 100f, loop: false);
        looping.Play();
        once.Play();
        // Bursts fall at 0, 0.5 and 1 s, and 61 frames reach 1.017 s: three bursts of 3 make 9.
        host.RunFrames(61); // past 1 s: two more cycles have begun
        Assert.Equal(9, looping.ParticleCount);
        Assert.Equal(3, once.ParticleCount);
        Assert.False(once.IsEmitting);
        Assert.True(once.IsPlaying); // still playing while its particles live
    }

    [Fact]
    public void Stop_EndsEmission_LiveParticlesFlyOn()
    {
        using var host = new HeadlessHost();
        var ps = Make(rate: 60f, lifetime: 0.5f);
        ps.Play();
        host.RunFrames(10);
        ps.Stop();
        int alive = ps.ParticleCount;
        // An explicit Stop clears IsPlaying at once, even with live particles, unlike a
        // non-looping system that runs out by itself.
        Assert.False(ps.IsPlaying);
        host.RunFrames(10);
        Assert.Equal(alive, ps.ParticleCount);
        // By now 40 frames, 0.667 s, have passed since Stop, so even the youngest particle has
        // outlived its 0.5 s. After the first 10 the oldest was at most 0.333 s old.
        host.RunFrames(30);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Emission_StopsAtCapacity_AndPlayOnAwakeStartsWhenEnabled()
    {
        using var host = new HeadlessHost();
        var ps = Make(burst: 50, max: 20, playOnAwake: true);
        // Play was not called: activating the object in Make started the system, and its burst of
        // 50 was cut to the capacity of 20.
        Assert.True(ps.IsPlaying);
        Assert.Equal(20, ps.ParticleCount);
        ps.Emit(5);
        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void Particles_FallWithGravity_AndColourAndSizeFollowTheirAge()
    {
        using var host = new HeadlessHost();
        var ps = Make(lifetime: 1f);
        ps.StartSpeed = 0f;
        ps.GravityModifier = 1f;
        ps.StartSize = 2f;
        ps.EndSizeFactor = 0f;
        ps.ColorOverLifetimeStart = Color.White;
        ps.ColorOverLifetimeEnd = Color.Clear;
        ps.Emit(1);
        host.RunFrames(30);
        var p = ps.Particles[0];
        Assert.True(p.Position.Y < -1f, $"fell to {p.Position.Y}");
        // 30 frames are 0.5 s of a 1 s lifetime. Halfway, the size has gone from 2 towards 0 and
        // stands at 1, and alpha has gone from 1 to 0.5.
        Assert.Equal(0.5f, p.Progress, 3);
        Assert.Equal(1f, ps.SizeOf(p), 3);
        Assert.Equal(0.5f, ps.ColorOf(p).a, 3);
        Assert.Equal(0f, p.Velocity.X);
    }

    [Fact]
    public void SteadyFrames_AllocateNothing()
    {
        using var host = new HeadlessHost();
        var ps = Make(rate: 120f, burst: 20, lifetime: 0.5f, duration: 0.3f);
        ps.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1f);
        ps.Play();
        // Two seconds of warm-up let one-time allocations happen before measuring. The measured
        // two seconds still contain several 0.3 s cycles, so bursts, steady emission and deaths
        // are all covered.
        host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a pass by a system that had simply stopped.
        Assert.True(ps.ParticleCount > 0);
    }
}
