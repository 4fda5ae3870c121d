namespace Ostrell.FirebaseTools;

/// <summary>Told whether the SDK reported its dependencies available.</summary>
public delegate void FirebaseInitializationDelegate(bool success);
