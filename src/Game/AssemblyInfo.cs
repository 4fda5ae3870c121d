// Services live here beside data: only marked classes may be created from outside text.
[assembly: Veltaro.Utility.Assembly.CodeModule]
