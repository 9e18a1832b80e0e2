using System.Numerics;

namespace Bankroll.Demos.Sandbox;

/// <summary>Steers the runner sideways by a finger dragged across the screen or by the arrow and A/D keys.</summary>
public class SandboxSteering : Behaviour
{
    /// <summary>The runner.</summary>
    public Player? player;

    /// <summary>World units the runner slides for a drag across the whole screen width.</summary>
    public float dragSpan = 6f;

    /// <summary>Steering input while a key is held.</summary>
    public float keySteer = 8f;

    /// <summary>Largest steering input, so a flick does not throw the runner off the course.</summary>
    public float maxSteer = 16f;

    private PointerDrag m_Drag;

    /// <summary>Whether a steering key is held.</summary>
    public static bool SteerKeyHeld => Input.GetKey(Key.Left) || Input.GetKey(Key.Right) || Input.GetKey(Key.A) || Input.GetKey(Key.D);

    protected override void OnUpdate()
    {
        if (player == null) return;
        float steer = 0f;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) steer -= keySteer;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) steer += keySteer;

        m_Drag.Sample();
        if (m_Drag.Held)
        {
            float dx = m_Drag.Delta.X;
            float dt = Time.DeltaTime;
            // Sideways speed that covers the drag in this frame: the runner stays under the finger.
            if (dt > 0f) steer += dx / Math.Max(1, Device.ScreenWidth) * dragSpan / dt / player.moveHorFactor;
        }

        if (steer != 0f) player.OptMove(new Vector2(Math.Clamp(steer, -maxSteer, maxSteer), 0f));
        else player.OptStop();
    }
}
