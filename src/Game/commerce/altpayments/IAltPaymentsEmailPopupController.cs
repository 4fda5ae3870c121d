using System.Threading.Tasks;

namespace Ostrell.AltPayments;

/// <summary>A popup controller that can also ask for the buyer's e-mail address.</summary>
public interface IAltPaymentsEmailPopupController
{
    Task<IEmailInputPopup> ShowEmailInputPopup();
}
