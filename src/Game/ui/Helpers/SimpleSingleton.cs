namespace IdleTycoon.Ui.Helpers;

/// <summary>The one instance of <typeparamref name="T"/>, made with its constructor on first access and kept for the run.</summary>
public static class SimpleSingleton<T> where T : class, new()
{
    private static T? _instance;

    public static T Instance => _instance ??= new T();
}
