using System.Threading.Tasks;

namespace Ostrell.AltPayments;

/// <summary>The window shown before the payment page opens.</summary>
public interface IPaymentConfirmationPopup
{
    Task<bool> RequestUserConfirmation();
}
