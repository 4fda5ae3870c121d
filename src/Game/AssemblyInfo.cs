// Services live here beside data: only marked classes may be created from outside text.
[assembly: Veltaro.Utility.Assembly.CodeModule]

// Packages whose classes saved data names by their own module rather than by this assembly.
[assembly: Veltaro.Utility.Assembly.ModuleNamespace("Veltaro.Currency")]
[assembly: Veltaro.Utility.Assembly.ModuleNamespace("Veltaro.Inventory")]
