namespace Ragbox.Engine;

/// <summary>
/// Particle storage handed from systems that are gone to systems that are new. Effects come and go
/// by the hundred in a fight (every shot, hit and splash is a short-lived system); without this each
/// made its own arrays, which lived just long enough to be carried through a collection or two.
/// Buffers are kept per thread (worlds run side by side on different threads in the tests), in
/// power-of-two sizes, and only up to <see cref="KeptBytes"/> a thread.
/// </summary>
internal static class ParticleBuffers
{
    /// <summary>The smallest buffer a system gets once it has a particle.</summary>
    public const int Smallest = 16;

    /// <summary>How much particle storage a thread keeps for later, at most.</summary>
    private const long KeptBytes = 4L << 20;

    private static readonly int ParticleBytes = System.Runtime.CompilerServices.Unsafe.SizeOf<ParticleSystem.Particle>();

    [ThreadStatic] private static Stack<ParticleSystem.Particle[]>[]? kept;
    [ThreadStatic] private static long keptBytes;

    /// <summary>A buffer of at least <paramref name="n"/> particles, cleared.</summary>
    public static ParticleSystem.Particle[] Rent(int n)
    {
        int size = SizeFor(n);
        Stack<ParticleSystem.Particle[]>? stack = Stacks()[Class(size)];
        if (stack is { Count: > 0 })
        {
            ParticleSystem.Particle[] buffer = stack.Pop();
            keptBytes -= (long)buffer.Length * ParticleBytes;
            return buffer;
        }
        return new ParticleSystem.Particle[size];
    }

    /// <summary>
    /// Takes a buffer back, cleared whole: past the live particles it may still hold ones that died
    /// (and the floors they lay on), which a kept buffer must not keep alive.
    /// </summary>
    public static void Return(ParticleSystem.Particle[] buffer)
    {
        if (buffer.Length < Smallest || (buffer.Length & (buffer.Length - 1)) != 0) return;
        long bytes = (long)buffer.Length * ParticleBytes;
        if (keptBytes + bytes > KeptBytes) return;
        Array.Clear(buffer);
        Stack<ParticleSystem.Particle[]>[] stacks = Stacks();
        (stacks[Class(buffer.Length)] ??= new Stack<ParticleSystem.Particle[]>()).Push(buffer);
        keptBytes += bytes;
    }

    private static int SizeFor(int n) => n <= Smallest ? Smallest : (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)n);

    private static int Class(int size) => System.Numerics.BitOperations.Log2((uint)size) - 4;

    private static Stack<ParticleSystem.Particle[]>[] Stacks() => kept ??= new Stack<ParticleSystem.Particle[]>[28];
}
