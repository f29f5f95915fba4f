namespace Wavecrest.Engine.UI;

/// <summary>Copy-on-write array edits, so an event can be changed while it is being raised.</summary>
internal static class Arrays
{
    public static T[] With<T>(T[] a, T item)
    {
        var b = new T[a.Length + 1];
        Array.Copy(a, b, a.Length);
        b[a.Length] = item;
        return b;
    }

    public static T[] Without<T>(T[] a, T item)
    {
        int i = Array.IndexOf(a, item);
        if (i < 0) return a;
        var b = new T[a.Length - 1];
        Array.Copy(a, 0, b, 0, i);
        Array.Copy(a, i + 1, b, i, a.Length - i - 1);
        return b;
    }
}
