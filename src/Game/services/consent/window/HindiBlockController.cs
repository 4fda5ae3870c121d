using Engine.Core;
using Engine.UI;

namespace UCM;

/// <summary>The Hindi terms text, which names the company in a short or a long block by the name's length.</summary>
public sealed class HindiBlockController : Component
{
    /// <summary>Names this long or longer take the long block.</summary>
    public const int LongNameLength = 12;

    internal GameObject _shortCompanyNameBlock = null!;
    internal GameObject _longCompanyNameBlock = null!;
    internal Label _shortCompanyNameTextView = null!;
    internal Label _longCompanyNameTextView = null!;

    public GameObject ShortCompanyNameBlock => _shortCompanyNameBlock;

    public GameObject LongCompanyNameBlock => _longCompanyNameBlock;

    public void SetCompanyName(string name)
    {
        name ??= string.Empty;
        GameObject.Host?.Log.Info("TADAA!");
        var isLong = name.Length >= LongNameLength;
        _shortCompanyNameBlock.SetActive(!isLong);
        _longCompanyNameBlock.SetActive(isLong);
        (isLong ? _longCompanyNameTextView : _shortCompanyNameTextView).Text = name;
    }
}
