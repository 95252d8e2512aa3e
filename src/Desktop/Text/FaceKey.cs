namespace Desktop;

/// <summary>
/// A face's weight and whole pixel size, the key of faces loaded and rasterised ahead. A type of the app's
/// own rather than a tuple, whose comparer would be compiled when the first frame asks for a face.
/// </summary>
internal readonly record struct FaceKey(bool Bold, int Size);
