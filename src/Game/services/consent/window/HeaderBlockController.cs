/*
 * Setup picks one of three layouts from two optional sprites: no header, the big logo, or the
 * small logo with the top image. It settles the two flags first, since both the sprite assignments
 * and the visibility switches follow from them.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace UCM;

/// <summary>The terms window's header: the company logo alone (big), or small with a second image above it.</summary>
public sealed class HeaderBlockController : Component
{
    internal Image _smallLogoImage = null!;
    internal Image _bigLogoImage = null!;
    internal Image _topImage = null!;
    internal GameObject _headerContainer = null!;
    internal GameObject _bigCompanyLogo = null!;
    internal GameObject _smallCompanyLogo = null!;
    internal GameObject _smallLogoExtraSpace = null!;
    internal GameObject _smallLogoTopImage = null!;

    public bool HasCompanyLogo { get; private set; }

    public bool IsBigCompanyLogo { get; private set; }

    public void Setup(Sprite? logo, Sprite? topImage)
    {
        HasCompanyLogo = logo is not null;
        // A top image without a logo leaves both flags false, so it is not assigned and the header
        // stays hidden.
        IsBigCompanyLogo = HasCompanyLogo && topImage is null;
        if (IsBigCompanyLogo)
        {
            _bigLogoImage.Sprite = logo;
        }
        else if (HasCompanyLogo)
        {
            _smallLogoImage.Sprite = logo;
            _topImage.Sprite = topImage;
        }

        var small = HasCompanyLogo && !IsBigCompanyLogo;
        // Every object is switched on each call, so a repeated Setup clears the previous layout.
        _headerContainer.SetActive(HasCompanyLogo);
        _bigCompanyLogo.SetActive(IsBigCompanyLogo);
        _smallCompanyLogo.SetActive(small);
        _smallLogoExtraSpace.SetActive(small);
        _smallLogoTopImage.SetActive(small);
    }
}
