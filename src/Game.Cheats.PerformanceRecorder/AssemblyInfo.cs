// A module of services: only marked classes may be created from outside text; the cheat binding lists its tabs.
[assembly: Veltaro.Utility.Assembly.CodeModule]
