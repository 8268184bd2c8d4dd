namespace Ragbox.Game;

/// <summary>
/// The second singleton base, under its older name: the same registration and one-time
/// initialisation as <see cref="Singleton{T}"/>. Nothing derives from it yet.
/// </summary>
public class SingletonComponent<T> : Singleton<T> where T : SingletonComponent<T>
{
}
