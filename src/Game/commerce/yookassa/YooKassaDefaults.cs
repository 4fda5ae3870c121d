using Engine.Core;
using UserProfilePackage;

namespace YooKassaPackage;

/// <summary>The web checkout's shared client (one per engine host) and the default popup texts.</summary>
public static class YooKassaDefaults
{
    private static readonly HostLocal<IYooKassaClient> _client = new();

    /// <summary>
    /// A given <paramref name="client"/> becomes the shared one; without one, the shared client, made once for
    /// <paramref name="config"/> when there is none yet.
    /// </summary>
    public static IYooKassaClient ResolveOrBindClient(ClientConfig? config, IYooKassaClient? client = null)
    {
        if (client is not null)
        {
            _client.Value = client;
        }

        return _client.Value ??= new YooKassaClient(config ?? throw new System.ArgumentNullException(nameof(config)));
    }

    /// <summary>Header and description pairs a popup controller may show.</summary>
    public static class Localization
    {
        public static PopupInfo Wait() => new("Процесс оплаты", "Пожалуйста, подождите");

        public static PopupInfo Email() => new("Укажите E-MAIL", "Мы отправим на него чек \nоб оплате покупки");

        public static PopupInfo PaymentConfirmation() =>
            new("Платеж в процессе оплаты", "Вам необходимо перейти \nи оплатить по ссылке. \nМы проверили, ссылка безопасна для перехода");

        public readonly record struct PopupInfo(string Header, string Description);

        public static class PurchaseInformation
        {
            public static PopupInfo RestoreInfo(bool wasAnyPurchaseRestored) =>
                new("Информация", wasAnyPurchaseRestored ? "Восстановление успешно" : "Нет покупок для восстановления");

            public static PopupInfo PurchaseSuccess(string localizedProductName) =>
                new("Информация", "Вы успешно приобрели продукт " + localizedProductName + ". Награда начислена");

            public static PopupInfo PurchaseError(string productId, string errorMessage) => new("Ошибка", errorMessage);

            public static PopupInfo PurchaseRequestError(string localizedProductName) => new("Ошибка", "Платеж " + localizedProductName + " не найден");

            public static PopupInfo InvalidEmailError(string email) => new("Ошибка", "Некорректный адрес почты " + email);
        }
    }
}
