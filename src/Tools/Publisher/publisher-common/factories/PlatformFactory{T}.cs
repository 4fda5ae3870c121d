using System;

namespace Ostrell.Common.Factories;

/// <summary>
/// Makes objects through the factory of the platform the program runs as: the iOS one on iOS, the editor one in
/// an editor, and the Android one otherwise, the desktop included.
/// </summary>
public class PlatformFactory<T> : IFactory<T>
{
    private readonly IFactory<T> _android;
    private readonly IFactory<T> _editor;
    private readonly IFactory<T> _ios;

    public PlatformFactory(IFactory<T> android, IFactory<T> ios, IFactory<T> editor)
    {
        ArgumentNullException.ThrowIfNull(android);
        ArgumentNullException.ThrowIfNull(ios);
        ArgumentNullException.ThrowIfNull(editor);
        _android = android;
        _ios = ios;
        _editor = editor;
    }

    public T Create() => Platform.IsEditor ? _editor.Create() : Platform.IsIos ? _ios.Create() : _android.Create();
}
