#!/usr/bin/env python3
"""Writes the built-in string tables:

  Localization.csv       key, then one column per device language (US CN JP BR KR ID TH PH VN MY MX)
  GameLocalization.csv   Chinese source text (the key), Chinese, English
  Lang/en.json, Lang/cn.json, Lang/name/en.json, Lang/name/cn.json

Every row of the committed tables comes from the data below: add a text here and rerun the tool,
never edit the tables by hand. `--check` writes nothing; it compares what the tool would write with
the committed files, names every row that differs (missing from the tool, missing from the file,
other texts, other order) and exits with 1 when anything does.

Languages without their own text yet carry the English one, so every row has every column.
Texts must not hold double quotes (the table grammar keeps doubled quotes doubled); a
line break is written as backslash n, which the lookup turns into a real one.
"""
import csv
import io
import json
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "..", "content", "Resources")

MAIN_LANGS = ["US", "CN", "JP", "BR", "KR", "ID", "TH", "PH", "VN", "MY", "MX"]

# key -> {language: text}; missing languages fall back to US.
MAIN = {
    "goldLimit": {"US": "Not enough coins", "CN": "金币不足", "JP": "コインが足りません", "BR": "Moedas insuficientes",
                  "MX": "Monedas insuficientes"},
    "暂时没有广告": {"US": "No video right now. Please try again later.", "CN": "暂时没有广告", "JP": "現在動画はありません。後でもう一度お試しください。",
               "BR": "Nenhum vídeo agora. Tente mais tarde.", "MX": "No hay video ahora. Inténtalo más tarde."},
    "shipinshibai": {"US": "The video could not be played. Please try again later.", "CN": "视频播放失败，请稍后再试",
                     "JP": "動画を再生できませんでした。後でもう一度お試しください。",
                     "BR": "Não foi possível reproduzir o vídeo. Tente mais tarde.",
                     "MX": "No se pudo reproducir el video. Inténtalo más tarde."},
    # domestic red envelope
    "WINNERS": {"US": "Winners", "CN": "中奖名单", "JP": "当選者", "BR": "Ganhadores", "KR": "당첨자", "ID": "Pemenang",
                "TH": "ผู้ชนะ", "VN": "Người thắng", "MY": "Pemenang", "MX": "Ganadores"},
    "多少钱": {"US": "${0}", "CN": "{0}元"},
    "cashLimit": {"US": "Withdraw ${0}", "CN": "提现金额：{0}元", "JP": "${0}を引き出す", "BR": "Sacar ${0}", "KR": "${0} 출금",
                  "ID": "Tarik ${0}", "TH": "ถอน ${0}", "VN": "Rút ${0}", "MY": "Keluarkan ${0}",
                  "MX": "Retirar ${0}"},
    "jine": {"US": "Amount: ${0}", "CN": "金额：{0}元", "JP": "金額：${0}", "BR": "Valor: ${0}", "KR": "금액: ${0}",
             "ID": "Jumlah: ${0}", "TH": "จำนวน: ${0}", "VN": "Số tiền: ${0}", "MY": "Jumlah: ${0}",
             "MX": "Monto: ${0}"},
    "cashnum": {"US": "Reach ${0} to withdraw", "CN": "满{0}元即可提现", "JP": "${0}で引き出し可能",
                "BR": "Chegue a ${0} para sacar", "KR": "${0} 달성 시 출금", "ID": "Capai ${0} untuk tarik",
                "TH": "ครบ ${0} ถอนได้", "VN": "Đạt ${0} để rút", "MY": "Capai ${0} untuk keluarkan",
                "MX": "Llega a ${0} para retirar"},
    "gongxi": {"US": "Congratulations!", "CN": "恭喜!", "JP": "おめでとう!", "BR": "Parabéns!", "KR": "축하합니다!",
               "ID": "Selamat!", "TH": "ยินดีด้วย!", "VN": "Chúc mừng!", "MY": "Tahniah!", "MX": "¡Felicidades!"},
    "receivedreward": {"US": "You received a cash envelope!", "CN": "你获得了一个现金红包!", "JP": "現金封筒をもらいました!",
                       "BR": "Você ganhou um envelope!", "KR": "현금 봉투를 받았어요!", "ID": "Kamu dapat amplop uang!",
                       "TH": "คุณได้รับซองเงิน!", "VN": "Bạn nhận được phong bao!", "MY": "Anda terima sampul wang!",
                       "MX": "¡Recibiste un sobre!"},
    "watchvideo": {"US": "Watch a video to open it", "CN": "观看视频即可打开", "JP": "動画を見て開けよう",
                   "BR": "Assista a um vídeo para abrir", "KR": "영상을 보고 열어요", "ID": "Tonton video untuk membuka",
                   "TH": "ดูวิดีโอเพื่อเปิด", "VN": "Xem video để mở", "MY": "Tonton video untuk buka",
                   "MX": "Mira un video para abrirlo"},
    "yue": {"US": "Balance: ${0}", "CN": "余额：{0}元", "JP": "残高：${0}", "BR": "Saldo: ${0}", "KR": "잔액: ${0}",
            "ID": "Saldo: ${0}", "TH": "ยอดคงเหลือ: ${0}", "VN": "Số dư: ${0}", "MY": "Baki: ${0}",
            "MX": "Saldo: ${0}"},
    "shuruxingming": {"US": "Please enter your name", "CN": "请输入姓名", "JP": "名前を入力してください", "BR": "Digite seu nome",
                      "KR": "이름을 입력하세요", "ID": "Masukkan nama Anda", "TH": "กรุณาใส่ชื่อ", "VN": "Vui lòng nhập tên",
                      "MY": "Sila masukkan nama", "MX": "Ingresa tu nombre"},
    "shuruzhanghao": {"US": "Please enter your account", "CN": "请输入账号", "JP": "アカウントを入力してください",
                      "BR": "Digite sua conta", "KR": "계정을 입력하세요", "ID": "Masukkan akun Anda", "TH": "กรุณาใส่บัญชี",
                      "VN": "Vui lòng nhập tài khoản", "MY": "Sila masukkan akaun", "MX": "Ingresa tu cuenta"},
    "dingdanhao": {"US": "Order: {0}", "CN": "订单号：{0}", "JP": "注文番号：{0}", "BR": "Pedido: {0}", "KR": "주문 번호: {0}",
                   "ID": "Pesanan: {0}", "TH": "คำสั่งซื้อ: {0}", "VN": "Đơn hàng: {0}", "MY": "Pesanan: {0}",
                   "MX": "Pedido: {0}"},
    "riqi": {"US": "Date: {0}", "CN": "日期：{0}", "JP": "日付：{0}", "BR": "Data: {0}", "KR": "날짜: {0}",
             "ID": "Tanggal: {0}", "TH": "วันที่: {0}", "VN": "Ngày: {0}", "MY": "Tarikh: {0}", "MX": "Fecha: {0}"},
    # cash module: tips, entry window, cash-out lists and help
    "abroad30": {"US": "Network error. Please try again.", "CN": "网络错误,请重试", "JP": "通信エラーです。もう一度お試しください。",
                 "BR": "Erro de rede. Tente novamente.", "MX": "Error de red. Inténtalo de nuevo."},
    "abroad31": {"US": "Your balance is not enough yet", "CN": "余额不足", "JP": "残高が足りません", "BR": "Saldo insuficiente",
                 "MX": "Saldo insuficiente"},
    "abroad56": {"US": "Payout sent", "CN": "提现成功", "JP": "出金しました", "BR": "Saque enviado", "MX": "Retiro enviado"},
    "abroad57": {"US": "Payout failed. Please try again later.", "CN": "提现失败,请稍后再试", "JP": "出金に失敗しました。後でもう一度お試しください。",
                 "BR": "O saque falhou. Tente mais tarde.", "MX": "El retiro falló. Inténtalo más tarde."},
    "abroadEntryTitle": {"US": "Rewards", "CN": "奖励", "JP": "ごほうび", "BR": "Prêmios", "MX": "Premios"},
    "abroadEntryWheel": {"US": "Lucky wheel", "CN": "幸运转盘", "JP": "ラッキールーレット", "BR": "Roleta da sorte",
                         "MX": "Ruleta de la suerte"},
    "abroadEntryMoney": {"US": "Cash out", "CN": "提现", "JP": "出金", "BR": "Sacar", "MX": "Retirar"},
    "abroadEntryGold": {"US": "Gold exchange", "CN": "金币兑换", "JP": "ゴールド交換", "BR": "Trocar ouro",
                        "MX": "Canjear oro"},
    "abroadEntryPhone": {"US": "Phone prize", "CN": "手机大奖", "JP": "スマホ賞", "BR": "Prêmio celular",
                         "MX": "Premio celular"},
    "abroad13": {
                 "US": "Pick an option and cash out once your balance covers its cost. Each order passes a few short steps: watch the videos asked for and wait for the review. A failed order can be applied for again.",
                 "CN": "选择一个档位，余额足够即可提现。每笔订单需经过几个步骤：观看要求的视频并等待审核。失败的订单可以重新申请。",
                 "JP": "残高が足りれば出金できます。各注文は数ステップあり、動画を見て審査を待ちます。失敗した注文は再申請できます。",
                 "BR": "Escolha uma opção e saque quando o saldo cobrir o custo. Cada pedido passa por etapas: assista aos vídeos e aguarde a análise. Um pedido com falha pode ser refeito.",
                 "MX": "Elige una opción y retira cuando tu saldo cubra el costo. Cada pedido pasa por pasos: mira los videos y espera la revisión. Un pedido fallido se puede volver a solicitar."},
    "abroad55": {"US": "In progress", "CN": "处理中", "JP": "処理中", "BR": "Em andamento", "MX": "En curso"},
    "abroad58": {"US": "This option has already been paid out", "CN": "该档位已提现", "JP": "このオプションは出金済みです",
                 "BR": "Esta opção já foi paga", "MX": "Esta opción ya fue pagada"},
    "abroad59": {"US": "Paid", "CN": "已到账", "JP": "支払い済み", "BR": "Pago", "MX": "Pagado"},
    "abroadListCash": {"US": "Cash out", "CN": "提现", "JP": "出金", "BR": "Sacar", "MX": "Retirar"},
    "abroadListDetail": {"US": "Details", "CN": "详情", "JP": "詳細", "BR": "Detalhes", "MX": "Detalles"},
    "abroadListPaid": {"US": "Paid", "CN": "已到账", "JP": "支払い済み", "BR": "Pago", "MX": "Pagado"},
    "abroadHelpTitle": {"US": "Help", "CN": "帮助", "JP": "ヘルプ", "BR": "Ajuda", "MX": "Ayuda"},
    # claim windows and withdrawal forms
    "abroad4": {"US": "Still to go: ", "CN": "还差 ", "JP": "出金まであと ", "BR": "Faltam ", "KR": "Cash out at ",
                "ID": "Cash out at ", "TH": "Cash out at ", "PH": "Cash out at ", "VN": "Cash out at ",
                "MY": "Cash out at ", "MX": "Faltan "},
    "abroad5": {"US": "You can cash out now!", "CN": "可以提现啦!", "JP": "出金できます!", "BR": "Você já pode sacar!",
                "MX": "¡Ya puedes retirar!"},
    "abroadClaimTitle": {"US": "Reward", "CN": "奖励", "JP": "ごほうび", "BR": "Prêmio", "MX": "Premio"},
    "abroadClaim": {"US": "Claim", "CN": "领取", "JP": "受け取る", "BR": "Receber", "MX": "Reclamar"},
    "abroadExchange": {"US": "Cash out", "CN": "提现", "JP": "出金", "BR": "Sacar", "MX": "Retirar"},
    "abroad1": {"US": "The two entries do not match", "CN": "两次输入不一致", "JP": "2つの入力が一致しません",
                "BR": "As duas entradas não coincidem", "MX": "Las dos entradas no coinciden"},
    "abroad61": {"US": "This payment method is not available yet", "CN": "该支付方式暂未开放", "JP": "この支払い方法はまだ使えません",
                 "BR": "Este método ainda não está disponível", "MX": "Este método aún no está disponible"},
    "abroad62": {"US": "Please fill in every field", "CN": "请填写完整信息", "JP": "すべての項目を入力してください",
                 "BR": "Preencha todos os campos", "MX": "Completa todos los campos"},
    "abroadFormTitle": {"US": "Cash out", "CN": "提现", "JP": "出金", "BR": "Sacar", "MX": "Retirar"},
    "abroadFormConfirm": {"US": "Confirm", "CN": "确认", "JP": "確認", "BR": "Confirmar", "MX": "Confirmar"},
    "abroadFormName": {"US": "Payee name", "CN": "收款人姓名", "JP": "受取人の名前", "BR": "Nome do favorecido",
                       "MX": "Nombre del beneficiario"},
    "abroadFormPhone": {"US": "Phone number", "CN": "手机号", "JP": "電話番号", "BR": "Telefone", "MX": "Teléfono"},
    "abroadFormPhoneAgain": {"US": "Phone number again", "CN": "再次输入手机号", "JP": "電話番号(確認)", "BR": "Repita o telefone",
                             "MX": "Repite el teléfono"},
    "abroadFormAccount": {"US": "Account", "CN": "账号", "JP": "アカウント", "BR": "Conta", "MX": "Cuenta"},
    "abroadFormAccountAgain": {"US": "Account again", "CN": "再次输入账号", "JP": "アカウント(確認)", "BR": "Repita a conta",
                               "MX": "Repite la cuenta"},
    "abroadFormAccountType": {"US": "Account type", "CN": "账户类型", "JP": "口座の種類", "BR": "Tipo de conta",
                              "MX": "Tipo de cuenta"},
    "abroadFormBranch": {"US": "Bank branch", "CN": "开户支行", "JP": "支店", "BR": "Agência", "MX": "Sucursal"},
    "abroadFormCheckDigit": {"US": "Check digit", "CN": "校验位", "JP": "チェックデジット", "BR": "Dígito verificador",
                             "MX": "Dígito verificador"},
    "abroadFormDocument": {"US": "Document number", "CN": "证件号码", "JP": "身分証番号", "BR": "CPF / documento",
                           "MX": "Número de documento"},
    # order progress window
    "abroad2": {"US": "Watch the remaining videos first", "CN": "请先观看剩余视频", "JP": "先に残りの動画を見てください",
                "BR": "Assista primeiro aos vídeos restantes", "MX": "Mira primero los videos restantes"},
    "abroad3": {"US": "The review is not finished yet, please wait", "CN": "审核尚未完成，请稍候", "JP": "審査はまだ終わっていません",
                "BR": "A análise ainda não terminou, aguarde", "MX": "La revisión aún no termina, espera"},
    "abroad10": {"US": "Watch a video", "CN": "观看视频", "JP": "動画を見る", "BR": "Assistir vídeo", "MX": "Ver video"},
    "abroad11": {"US": "Speed up", "CN": "加速", "JP": "スピードアップ", "BR": "Acelerar", "MX": "Acelerar"},
    "abroad19": {"US": "Activate your order within {0} hours: watch {1} videos to receive {2}",
                 "CN": "请在{0}小时内观看{1}个视频激活订单，即可获得{2}", "JP": "{0}時間以内に動画を{1}本見て注文を有効にすると{2}を受け取れます",
                 "BR": "Ative o pedido em {0} horas: assista a {1} vídeos para receber {2}",
                 "MX": "Activa tu pedido en {0} horas: mira {1} videos para recibir {2}"},
    "abroad20": {"US": "Fast review: watch {1} videos within {0} hours", "CN": "快速审核：{0}小时内观看{1}个视频",
                 "JP": "高速審査：{0}時間以内に動画を{1}本", "BR": "Análise rápida: assista a {1} vídeos em {0} horas",
                 "MX": "Revisión rápida: mira {1} videos en {0} horas"},
    "abroad21": {"US": "Extra payout quota: watch {1} videos within {0} hours", "CN": "额外提现额度：{0}小时内观看{1}个视频",
                 "JP": "追加出金枠：{0}時間以内に動画を{1}本", "BR": "Cota extra: assista a {1} vídeos em {0} horas",
                 "MX": "Cupo extra: mira {1} videos en {0} horas"},
    "abroad22": {"US": "Your order is under review. The result comes within {0} hours", "CN": "订单审核中，{0}小时内出结果",
                 "JP": "審査中です。結果は{0}時間以内に届きます", "BR": "Seu pedido está em análise. O resultado sai em {0} horas",
                 "MX": "Tu pedido está en revisión. El resultado llega en {0} horas"},
    "abroad23": {"US": "Account repair: watch {0} videos to fix the payout account", "CN": "账户修复：观看{0}个视频修复收款账户",
                 "JP": "アカウント修復：動画を{0}本見てください", "BR": "Reparo da conta: assista a {0} vídeos",
                 "MX": "Reparación de cuenta: mira {0} videos"},
    "abroad24": {"US": "The time ran out and the order failed. You can apply again.", "CN": "订单已超时失败，可重新申请。",
                 "JP": "時間切れで注文は失敗しました。再申請できます。", "BR": "O tempo acabou e o pedido falhou. Você pode refazer.",
                 "MX": "Se acabó el tiempo y el pedido falló. Puedes volver a solicitar."},
    "abroad25": {"US": "Review faster", "CN": "加速审核", "JP": "審査を早める", "BR": "Acelerar análise",
                 "MX": "Acelerar revisión"},
    "abroad26": {"US": "Check the result", "CN": "查看结果", "JP": "結果を確認", "BR": "Ver resultado", "MX": "Ver resultado"},
    "abroad27": {"US": "Repair the account", "CN": "修复账户", "JP": "アカウントを修復", "BR": "Reparar conta",
                 "MX": "Reparar cuenta"},
    "abroad28": {"US": "Apply again", "CN": "重新申请", "JP": "再申請", "BR": "Refazer pedido", "MX": "Volver a solicitar"},
    "abroadProgressTitle": {"US": "Order progress", "CN": "订单进度", "JP": "注文の進み具合", "BR": "Andamento do pedido",
                            "MX": "Progreso del pedido"},
    "abroadProgressStep0": {"US": "Step 1: activate", "CN": "第1步：激活", "JP": "ステップ1：有効化", "BR": "Etapa 1: ativar",
                            "MX": "Paso 1: activar"},
    "abroadProgressStep1": {"US": "Step 2: fast review", "CN": "第2步：快速审核", "JP": "ステップ2：高速審査",
                            "BR": "Etapa 2: análise rápida", "MX": "Paso 2: revisión rápida"},
    "abroadProgressStep2": {"US": "Step 3: extra quota", "CN": "第3步：额外额度", "JP": "ステップ3：追加枠",
                            "BR": "Etapa 3: cota extra", "MX": "Paso 3: cupo extra"},
    "abroadProgressStep3": {"US": "Step 4: review", "CN": "第4步：审核", "JP": "ステップ4：審査", "BR": "Etapa 4: análise",
                            "MX": "Paso 4: revisión"},
    "abroadProgressStep4": {"US": "Step 5: account repair", "CN": "第5步：账户修复", "JP": "ステップ5：アカウント修復",
                            "BR": "Etapa 5: reparo da conta", "MX": "Paso 5: reparación"},
    "abroadProgressFailed": {"US": "Order failed", "CN": "订单失败", "JP": "注文失敗", "BR": "Pedido com falha",
                             "MX": "Pedido fallido"},
    # turntable
    "abroadDraw": {"US": "Spin", "CN": "抽奖", "JP": "回す", "BR": "Girar", "MX": "Girar"},
    "abroad12": {"US": "No spins left today", "CN": "今日抽奖次数已用完", "JP": "今日の回数は終わりました", "BR": "Sem giros hoje",
                 "MX": "Sin giros hoy"},
    # gold widget, gold help and the withdrawal tip
    "satisfyWithdraw": {"US": "Reach ${0} to withdraw", "CN": "满{0}元可提现", "JP": "${0}で引き出し可能",
                        "BR": "Alcance ${0} para sacar", "KR": "${0} 달성 시 출금 가능", "ID": "Capai ${0} untuk menarik",
                        "TH": "ครบ ${0} เพื่อถอน", "VN": "Đạt ${0} để rút", "MY": "Capai ${0} untuk keluarkan",
                        "MX": "Alcanza ${0} para retirar"},
    "withdraw": {"US": "Withdraw", "CN": "提现", "JP": "引き出す", "BR": "Sacar", "KR": "출금", "ID": "Tarik", "TH": "ถอน",
                 "VN": "Rút tiền", "MY": "Keluarkan", "MX": "Retirar"},
    "goldTitle": {"US": "My Gold", "CN": "我的金币", "JP": "マイゴールド", "BR": "Meu Ouro", "KR": "내 골드", "ID": "Emas Saya",
                  "TH": "ทองของฉัน", "VN": "Vàng của tôi", "MY": "Emas Saya", "MX": "Mi Oro"},
    "goldHelpTitle": {"US": "About Gold", "CN": "金币说明", "JP": "ゴールドについて", "BR": "Sobre o Ouro", "KR": "골드 안내",
                      "ID": "Tentang Emas", "TH": "เกี่ยวกับทอง", "VN": "Về Vàng", "MY": "Tentang Emas",
                      "MX": "Acerca del Oro"},
    "goldHelpDesc": {
                     "US": "Play levels and pop bubbles to earn gold. Gold and cash can be withdrawn once they reach the amount shown.",
                     "CN": "通关和点击气泡可以获得金币。金币和现金达到显示的金额后即可提现。", "JP": "レベルをクリアしてバブルを割るとゴールドがもらえます。表示の金額に達すると引き出せます。",
                     "BR": "Jogue e estoure bolhas para ganhar ouro. Ouro e dinheiro podem ser sacados ao atingir o valor mostrado.",
                     "KR": "레벨을 깨고 버블을 터뜨려 골드를 모으세요. 표시된 금액에 도달하면 출금할 수 있습니다.",
                     "ID": "Mainkan level dan pecahkan gelembung untuk emas. Emas dan uang dapat ditarik setelah mencapai jumlah yang ditampilkan.",
                     "TH": "เล่นด่านและแตกฟองเพื่อรับทอง ถอนได้เมื่อถึงยอดที่แสดง",
                     "VN": "Chơi màn và bắn bong bóng để nhận vàng. Có thể rút khi đạt số tiền hiển thị.",
                     "MY": "Main tahap dan pecahkan gelembung untuk emas. Emas dan wang boleh dikeluarkan apabila mencapai jumlah yang ditunjukkan.",
                     "MX": "Juega niveles y revienta burbujas para ganar oro. El oro y el dinero se pueden retirar al llegar al monto indicado."},
    "withdrawSubmitted": {"US": "Withdrawal submitted", "CN": "提现申请已提交", "JP": "引き出し申請済み", "BR": "Saque enviado",
                          "KR": "출금 신청 완료", "ID": "Penarikan dikirim", "TH": "ส่งคำขอถอนแล้ว",
                          "VN": "Đã gửi yêu cầu rút", "MY": "Pengeluaran dihantar", "MX": "Retiro enviado"},
    # phone prize and its address form
    "abroad6": {"US": "Please enter the delivery address", "CN": "请填写收货地址", "JP": "お届け先を入力してください",
                "BR": "Informe o endereço de entrega", "MX": "Ingresa la dirección de entrega"},
    "abroad7": {"US": "Please enter the recipient's name", "CN": "请填写收货人姓名", "JP": "受取人の名前を入力してください",
                "BR": "Informe o nome do destinatário", "MX": "Ingresa el nombre del destinatario"},
    "abroad8": {"US": "Please enter a phone number", "CN": "请填写手机号", "JP": "電話番号を入力してください",
                "BR": "Informe um telefone", "MX": "Ingresa un teléfono"},
    "abroad9": {"US": "Claim the phone", "CN": "领取手机", "JP": "スマホを受け取る", "BR": "Resgatar celular",
                "MX": "Reclamar teléfono"},
    "abroad14": {"US": "Reach level {0}", "CN": "达到第{0}关", "JP": "レベル{0}に到達", "BR": "Chegue ao nível {0}",
                 "MX": "Alcanza el nivel {0}"},
    "abroad15": {"US": "Watch {0} videos", "CN": "观看{0}个视频", "JP": "動画を{0}本見る", "BR": "Assista a {0} vídeos",
                 "MX": "Mira {0} videos"},
    "abroad16": {"US": "Watch {0} videos to activate your phone order", "CN": "观看{0}个视频激活手机订单",
                 "JP": "動画を{0}本見て注文を有効に", "BR": "Assista a {0} vídeos para ativar o pedido",
                 "MX": "Mira {0} videos para activar tu pedido"},
    "abroad17": {"US": "You are number {0} in today's queue. Watch {1} videos to move up",
                 "CN": "今日排队第{0}位，观看{1}个视频提升排名", "JP": "本日の順番は{0}番目。動画を{1}本見て順番を上げよう",
                 "BR": "Você é o número {0} na fila de hoje. Assista a {1} vídeos para subir",
                 "MX": "Eres el número {0} en la fila de hoy. Mira {1} videos para subir"},
    "abroad18": {"US": "Watch {0} videos to confirm the delivery", "CN": "观看{0}个视频确认发货", "JP": "動画を{0}本見て発送を確定",
                 "BR": "Assista a {0} vídeos para confirmar a entrega",
                 "MX": "Mira {0} videos para confirmar la entrega"},
    "abroadPhoneAddressTitle": {"US": "Delivery address", "CN": "收货地址", "JP": "お届け先", "BR": "Endereço de entrega",
                                "MX": "Dirección de entrega"},
    "abroadPhoneAddress": {"US": "Address", "CN": "地址", "JP": "住所", "BR": "Endereço", "MX": "Dirección"},
    # bubble cards
    "abroad29": {"US": "This card has already been taken", "CN": "这张卡片已领取", "JP": "このカードはもう受け取りました",
                 "BR": "Este cartão já foi resgatado", "MX": "Esta carta ya fue reclamada"},
    "abroadBubbleTitle": {"US": "Lucky cards", "CN": "幸运卡牌", "JP": "ラッキーカード", "BR": "Cartas da sorte",
                          "MX": "Cartas de la suerte"},
    "abroadBubbleTips": {"US": "Pick a card and watch a video to win it", "CN": "选一张卡牌，看视频即可领取",
                         "JP": "カードを1まいえらんで動画をみると受け取れます",
                         "BR": "Escolha uma carta e assista a um vídeo para ganhá-la",
                         "MX": "Elige una carta y mira un video para ganarla"},
    # gold bubble
    "receiveGoldTitle": {"US": "Gold Bubble", "CN": "金币泡泡", "JP": "ゴールドバブル", "BR": "Bolha de Ouro", "KR": "골드 버블",
                         "ID": "Gelembung Emas", "TH": "ฟองทอง", "VN": "Bong bóng vàng", "MY": "Gelembung Emas",
                         "MX": "Burbuja de Oro"},
    "receiveGoldConfirm": {"US": "Collect", "CN": "领取", "JP": "受け取る", "BR": "Coletar", "KR": "받기", "ID": "Ambil",
                           "TH": "รับ", "VN": "Nhận", "MY": "Ambil", "MX": "Recoger"},
    # local notifications
    "cashNumPush": {"US": "You have {0} in cash waiting. Come back and withdraw it!", "CN": "您有{0}现金待提现！快来领取吧",
                    "JP": "{0}の現金が待っています。今すぐ引き出しましょう！",
                    "BR": "Você tem {0} em dinheiro esperando. Volte e saque agora!",
                    "MX": "Tienes {0} en efectivo esperando. ¡Vuelve y retíralo!"},
    "everydayPush": {"US": "Your daily rewards are waiting. Come and play!", "CN": "今日奖励已准备好！快来玩吧",
                     "JP": "今日のごほうびが届いています。またプレイしてね！", "BR": "Suas recompensas diárias estão esperando. Venha jogar!",
                     "MX": "Tus recompensas diarias te esperan. ¡Ven a jugar!"},
}

# Chinese source text -> English. The Chinese column repeats the key unless given here.
GAME = [
    ("不超过3段即可消除", "Join two equal tiles with a line of at most 3 straight segments"),
    ("我知道了", "Got it"),
    ("过关", "Level Clear!"),
    ("很棒", "Amazing"),
    ("不错", "Great"),
    ("收下了", "Collect"),
    ("确定", "OK"),
    ("超级爆破", "Super Blast"),
    ("重新排列", "Shuffle"),
    ("加速提示", "Hint Boost"),
    ("额外时间", "Extra Time"),
    ("体力", "Heart"),
    ("金币", "Coins"),
    ("体力已满", "Full"),
    ("道具已满", "You already have the most items of this kind"),
    ("阶段", "Chapter {0}", "第{0}章"),
    ("第几关", "Level {0}", "第{0}关"),
    ("关卡", "Level"),
    ("最高分", "Best"),
    ("点击领取礼盒", "Tap to open the gift"),
    ("礼物已被领取", "Gift collected"),
    ("暂时没有广告", "No video right now. Please try again later."),
    ("今日剩余次数{0}/10", "Spins left today: {0}/10"),
    ("今日次数已达上限", "No spins left today. Come back tomorrow!"),
    # item purchase window: titles are the item names above, these are the descriptions
    ("立即消除两对相同图块，或击碎两块冰", "Removes two pairs at once, or breaks two ice blocks"),
    ("把剩下的图块重新排列", "Shuffles the tiles that are left"),
    ("30秒内不断提示可消除的一对", "Keeps showing a matching pair for 30 seconds"),
    ("增加30秒游戏时间", "Adds 30 seconds to the clock"),
    ("补充一颗体力", "Refills one heart"),
    ("时间到了！再来30秒？", "Time is up! Take 30 more seconds?"),
    # panels
    ("暂停", "Paused"),
    ("设置", "Settings"),
    ("继续", "Continue"),
    ("重玩", "Replay"),
    ("下一关", "Next"),
    ("开始", "Play"),
    ("返回", "Back"),
    ("菜单", "Menu"),
    ("返回菜单？本关的进度会保留。", "Return to the menu? This level's progress is kept."),
    ("是", "Yes"),
    ("否", "No"),
    ("音效", "Sound"),
    ("音乐", "Music"),
    ("震动", "Vibration"),
    ("换肤", "Tile Style"),
    ("失败", "Out of Moves"),
    ("时间到", "Time's Up"),
    ("得分", "Score"),
    ("幸运转盘", "Lucky Wheel"),
    ("转动", "Spin"),
    ("购买", "Buy"),
    ("免费领取", "Free"),
    ("剩余", "Left"),
    ("商品名有问题", "商品名有问题"),
    # rate popup
    ("给我们评个分", "Rate Us"),
    ("喜欢这个游戏吗？给我们评个分吧！", "Enjoying the game? Please take a moment to rate it!"),
    ("去评分", "Rate Now"),
    ("以后再说", "Later"),
    ("不了，谢谢", "No, thanks"),
    # update panel
    ("更新版本", "New Version"),
    ("发现新版本，是否更新?", "A new version is out. Update now?"),
    ("立即更新", "Update Now"),
]

LANG_ITEMS = [
    ("Play", "开始"), ("Settings", "设置"), ("Level", "关卡"), ("Score", "得分"), ("Best", "最高分"),
    ("Continue", "继续"), ("Replay", "重玩"), ("Next", "下一关"), ("Back", "返回"), ("OK", "确定"),
    ("Loading...", "加载中..."), ("Coins", "金币"), ("Hearts", "体力"),
]


def field(text):
    assert '"' not in text and "\n" not in text, text
    return f'"{text}"' if "," in text else text


def csv_line(fields):
    return ",".join(field(x) for x in fields) + "\n"


def tables():
    """Every file the tool writes: path under content/Resources -> its text."""
    files = {}
    assert len(set(MAIN)) == len(MAIN) and len({row[0] for row in GAME}) == len(GAME)
    files["Localization.csv"] = csv_line(["key"] + MAIN_LANGS) + "".join(
        csv_line([key] + [texts.get(lang, texts["US"]) for lang in MAIN_LANGS]) for key, texts in MAIN.items())
    files["GameLocalization.csv"] = csv_line(["key", "CN", "EN"]) + "".join(
        csv_line([row[0], row[2] if len(row) > 2 else row[0], row[1]]) for row in GAME)
    font = "Fonts/NotoSansCJKsc-Bold-Game"
    for lang, pick in (("en", 0), ("cn", 1)):
        data = {"fontPath": font if lang == "cn" else "new",
                "items": [{"key": k[0], "value": k[pick]} for k in LANG_ITEMS]}
        files[f"Lang/{lang}.json"] = json.dumps(data, ensure_ascii=False, indent=1) + "\n"
        files[f"Lang/name/{lang}.json"] = json.dumps({"names": ["English", "中文"]}, ensure_ascii=False) + "\n"
    return files


def rows_of(path, text):
    """The file's rows as (key, fields) in file order, for naming what differs; None for other files."""
    if path.endswith(".csv"):
        rows = list(csv.reader(io.StringIO(text, newline="")))
        header = rows[0] if rows else []
        return [(r[0] if r else "", dict(zip(header[1:], r[1:]))) for r in rows[1:]]
    if path.startswith("Lang/") and not path.startswith("Lang/name/"):
        try:
            return [(item.get("key"), {"value": item.get("value")}) for item in json.loads(text).get("items", [])]
        except (ValueError, AttributeError):
            return None
    return None


def differences(path, made, committed):
    """Lines naming how the committed file differs from what the tool makes (empty when they are equal)."""
    if made == committed:
        return []
    out = []
    mine, theirs = rows_of(path, made), rows_of(path, committed)
    if mine is not None and theirs is not None:
        tool, file = dict(mine), dict(theirs)
        for key, _ in theirs:
            if key not in tool:
                out.append(f"{path}: row '{key}' is in the file but not in the tool")
        for key, _ in mine:
            if key not in file:
                out.append(f"{path}: row '{key}' is in the tool but not in the file")
            elif tool[key] != file[key]:
                cols = [c for c in dict.fromkeys(list(tool[key]) + list(file[key])) if tool[key].get(c) != file[key].get(c)]
                out.append(f"{path}: row '{key}' differs: " + "; ".join(
                    f"{c} tool {tool[key].get(c)!r}, file {file[key].get(c)!r}" for c in cols))
        if not out and [k for k, _ in mine] != [k for k, _ in theirs]:
            out.append(f"{path}: the same rows in another order")
    if not out:
        a, b = made.splitlines(keepends=True), committed.splitlines(keepends=True)
        line = next((i for i, (x, y) in enumerate(zip(a, b)) if x != y), min(len(a), len(b)))
        out.append(f"{path}: other bytes from line {line + 1} (tool {a[line] if line < len(a) else 'end'!r}, "
                   f"file {b[line] if line < len(b) else 'end'!r})")
    return out


def read(path):
    try:
        with open(path, encoding="utf-8", newline="") as f:
            return f.read()
    except FileNotFoundError:
        return ""


def main(argv):
    if argv not in ([], ["--check"]):
        sys.exit("usage: make_strings.py [--check]")
    files = tables()
    if argv == ["--check"]:
        found = [line for rel, text in files.items() for line in differences(rel, text, read(os.path.join(OUT, rel)))]
        for line in found:
            print(line)
        print("string tables differ from the tool" if found else "string tables match the tool")
        return 1 if found else 0
    for rel, text in files.items():
        path = os.path.join(OUT, rel)
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "w", encoding="utf-8", newline="\n") as f:
            f.write(text)
    print("string tables written")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
