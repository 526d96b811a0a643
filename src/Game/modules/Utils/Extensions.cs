namespace IdleTycoon.Modules.Utils;

public static class Extensions
{
    /// <summary>The text after the last "/" of the address; the whole text when it has none.</summary>
    public static string GetEndPoint(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var slash = url.LastIndexOf('/');
        return slash < 0 ? url : url[(slash + 1)..];
    }

    /// <summary>The failure's type name without its namespace.</summary>
    public static string GetShortType(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var name = exception.GetType().FullName ?? exception.GetType().Name;
        var dot = name.LastIndexOf('.');
        return dot < 0 ? name : name[(dot + 1)..];
    }
}
